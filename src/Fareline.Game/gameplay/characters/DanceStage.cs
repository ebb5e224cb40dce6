using System.Numerics;
using Fareline.Engine.Animation;
using Fareline.Engine.Core;
using Fareline.Engine.Hosting;
using Fareline.Engine.Rendering;
using Fareline.Engine.Ui;
using Fareline.Game.Content;
using Fareline.Game.Ui;

namespace Fareline.Game.Gameplay.Characters;

/// <summary>
/// The little stage the mission screen shows: every passenger waits here, hidden, to dance in the
/// spotlight; a camera films the stage into a picture while the mission screen is open.
/// </summary>
public sealed class DanceStage : Behaviour
{
    public const int Layer = 20;

    /// <summary>Where a dancer stands, in the stage's space.</summary>
    public static readonly Vector3 Spot = Vector3.Zero;

    /// <summary>The dancers by character number, each hidden until picked.</summary>
    public AnimationController[] Dancers { get; private set; } = Array.Empty<AnimationController>();

    public Camera? Camera { get; private set; }

    public RenderTexture? Picture { get; private set; }

    /// <summary>The screen whose showing switches the camera on.</summary>
    public Behaviour? screen;

    public static DanceStage Build(GameHost host, IReadOnlyList<CharacterLook> looks, Vector3 place)
    {
        var root = host.CreateObject("DanceStage");
        root.Transform.Position = place;
        // The dancers face +Z, towards the camera: the whole stage turns its back to the sun so they are lit from the front.
        root.Transform.Rotation = StageLayers.FacingTheSun() * MathUtil.FromEuler(0f, 180f, 0f);
        var stage = root.AddComponent<DanceStage>();
        // A dark round floor inside a thin lit rim: the rim is a wider disc just below the floor.
        var floor = PartShapes.Part(host, root.Transform, "Floor", PartShapes.Cylinder, new Vector3(0f, -0.05f, 0f), new Vector3(2.6f, 0.1f, 2.6f), new Material(Color4.FromHex("#34446C")));
        floor.Layer = Layer;
        var ring = PartShapes.Part(host, root.Transform, "Ring", PartShapes.Cylinder, new Vector3(0f, -0.07f, 0f), new Vector3(2.8f, 0.1f, 2.8f), new Material(Color4.FromHex("#FFC629")) { Unlit = true });
        ring.Layer = Layer;
        stage.Dancers = new AnimationController[looks.Count];
        for (int i = 0; i < looks.Count; i++)
        {
            var dancer = CharacterBuilder.Build(host, "Dancer " + looks[i].Name, looks[i]);
            dancer.Transform.SetParent(root.Transform, keepWorldPlacement: false);
            dancer.Transform.LocalPosition = Spot;
            dancer.Transform.LocalRotation = MathUtil.FromEuler(0f, 180f, 0f);
            var animation = dancer.GetComponent<AnimationController>()!;
            animation.Graph = DanceClips.Graph;
            dancer.AddComponent<CharacterFade>();
            StageLayers.Put(dancer, Layer);
            dancer.SetActive(false);
            stage.Dancers[i] = animation;
        }
        stage.Picture = new RenderTexture("dance_stage", 300, 400);
        var camera = StageLayers.Camera(root.Transform, "StageCamera", new Vector3(0f, 1.25f, 4.6f), new Vector3(0f, 0.95f, 0f), 32f, 12f, Layer, Color4.FromHex("#18213A"), stage.Picture);
        camera.Enabled = false;
        stage.Camera = camera;
        return stage;
    }

    // PERF: the stage is filmed only while its screen shows.
    protected override void OnLateFrame()
    {
        if (Camera == null) return;
        bool showing = ScreenState.IsUp(screen);
        if (Camera.Enabled != showing) Camera.Enabled = showing;
    }
}
