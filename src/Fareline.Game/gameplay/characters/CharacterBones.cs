namespace Fareline.Game.Gameplay.Characters;

/// <summary>The bone names of the character rig; clips and the rig builder share them.</summary>
public static class CharacterBones
{
    public const string Model = "Model";
    public const string Hips = "Hips";
    public const string Spine = "Spine";
    public const string Head = "Head";
    public const string UpperArmLeft = "UpperArm_L";
    public const string LowerArmLeft = "LowerArm_L";
    public const string UpperArmRight = "UpperArm_R";
    public const string LowerArmRight = "LowerArm_R";
    public const string UpperLegLeft = "UpperLeg_L";
    public const string LowerLegLeft = "LowerLeg_L";
    public const string UpperLegRight = "UpperLeg_R";
    public const string LowerLegRight = "LowerLeg_R";

    /// <summary>The rig is built for this height; taller or shorter characters scale the model.</summary>
    public const float StandardHeight = 1.75f;

    /// <summary>Height of the seat surface above the feet when the sitting clip holds (standard rig).</summary>
    public const float SeatHeight = 0.39f;
}
