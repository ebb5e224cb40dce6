using System.Numerics;
using Fareline.Engine.Core;
using Fareline.Engine.Physics;
using Fareline.Engine.Rendering;

namespace Fareline.Platform.Vehicle;

/// <summary>
/// Dents the car's body meshes near the point of a hard enough hit, and restores them when asked.
/// Hits with colliders tagged in <see cref="IgnoredTags"/> (people, passengers and the road) never dent.
/// The meshes must belong to this car alone.
/// </summary>
public sealed class CarDamage : Behaviour, ICollisionReceiver
{
    private readonly Dictionary<MeshData, Vector3[]> originals = new();

    /// <summary>The renderers whose meshes take dents.</summary>
    public List<MeshRenderer> Renderers { get; } = new();

    public HashSet<string> IgnoredTags { get; } = new(StringComparer.Ordinal) { "Human", "Passenger", "Road" };

    /// <summary>Slower hits (metres per second along the contact normal) leave no mark.</summary>
    public float MinimumImpactSpeed { get; set; } = 4f;

    public float DentRadius { get; set; } = 0.75f;

    /// <summary>Dent depth in metres per metre per second of impact.</summary>
    public float DentPerSpeed { get; set; } = 0.012f;

    /// <summary>No vertex moves further than this from where it was built.</summary>
    public float MaxDent { get; set; } = 0.22f;

    /// <summary>Set while there is nothing to repair.</summary>
    public bool Repaired { get; private set; } = true;

    /// <summary>Ask for a repair: the next <see cref="UpdateDamage"/> restores the body.</summary>
    public bool RepairNow { get; set; }

    public int DentCount { get; private set; }

    /// <summary>The largest distance any vertex has moved from its built position.</summary>
    public float Deformation
    {
        get
        {
            float most = 0f;
            foreach (var (mesh, built) in originals)
                for (int i = 0; i < built.Length; i++) most = MathF.Max(most, Vector3.Distance(mesh.Positions[i], built[i]));
            return most;
        }
    }

    public void OnCollisionEnter(Collision collision)
    {
        if (IgnoredTags.Contains(collision.OtherTag)) return;
        float speed = collision.ImpactSpeed;
        if (speed < MinimumImpactSpeed || collision.ContactCount == 0) return;
        var contact = collision.Contact0;
        Dent(contact.Point, contact.Normal, speed);
    }

    public void OnCollisionExit(Collision collision) { }

    /// <summary>Pushes the body in at a world point along <paramref name="pushDirection"/> (into the car).</summary>
    public void Dent(Vector3 worldPoint, Vector3 pushDirection, float impactSpeed)
    {
        if (pushDirection.LengthSquared() < 1e-8f) return;
        float depth = MathF.Min(impactSpeed * DentPerSpeed, MaxDent);
        if (depth <= 0f) return;
        bool dented = false;
        foreach (var renderer in Renderers)
        {
            var mesh = renderer.Mesh;
            if (mesh == null) continue;
            var t = renderer.Transform;
            var local = t.InverseTransformPoint(worldPoint);
            var direction = t.InverseTransformDirection(Vector3.Normalize(pushDirection));
            if (!originals.TryGetValue(mesh, out var built))
            {
                built = (Vector3[])mesh.Positions.Clone();
                originals[mesh] = built;
            }
            var positions = mesh.Positions;
            bool changed = false;
            for (int i = 0; i < positions.Length; i++)
            {
                float distance = Vector3.Distance(positions[i], local);
                if (distance >= DentRadius) continue;
                float falloff = 1f - distance / DentRadius;
                var moved = positions[i] + direction * (depth * falloff);
                var offset = moved - built[i];
                if (offset.Length() > MaxDent) moved = built[i] + Vector3.Normalize(offset) * MaxDent;
                positions[i] = moved;
                changed = true;
            }
            if (!changed) continue;
            mesh.MarkChanged();
            dented = true;
        }
        if (!dented) return;
        DentCount++;
        Repaired = false;
    }

    /// <summary>The damage update: with <see cref="RepairNow"/> set it restores every dented mesh and clears the flag.</summary>
    public void UpdateDamage()
    {
        if (!RepairNow) return;
        foreach (var (mesh, built) in originals)
        {
            Array.Copy(built, mesh.Positions, built.Length);
            mesh.MarkChanged();
        }
        RepairNow = false;
        Repaired = true;
    }

    // PERF: keep the built shapes up front, so the first hit of a drive allocates nothing.
    protected override void OnBegin()
    {
        foreach (var renderer in Renderers)
            if (renderer.Mesh is { } mesh && !originals.ContainsKey(mesh)) originals[mesh] = (Vector3[])mesh.Positions.Clone();
    }

    protected override void OnFrame()
    {
        if (RepairNow) UpdateDamage();
    }
}
