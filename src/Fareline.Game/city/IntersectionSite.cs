namespace Fareline.Game.City;

/// <summary>A square where roads meet: its grid position, area, which arms it has (+X, +Z, -X, -Z) and whether lights guard it.</summary>
public sealed record IntersectionSite(int I, int J, RectXZ Area, bool[] Arms, bool Signalled)
{
    public int ArmCount
    {
        get
        {
            int n = 0;
            foreach (bool arm in Arms) if (arm) n++;
            return n;
        }
    }
}
