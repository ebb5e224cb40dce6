namespace Fareline.Platform.Vehicle;

/// <summary>The car camera's views, in the order "next view" steps through them.</summary>
public enum CarCameraView
{
    Chase,
    CloseChase,
    Bonnet,
    High,
}
