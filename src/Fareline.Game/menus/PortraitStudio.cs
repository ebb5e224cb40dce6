using System.Numerics;
using Fareline.Engine.Core;
using Fareline.Engine.Hosting;
using Fareline.Engine.Rendering;
using Fareline.Game.Content;
using Fareline.Game.Gameplay.Characters;

namespace Fareline.Game.Menus;

/// <summary>
/// Photographs every passenger once, head and shoulders, into a texture of its own: the characters
/// stand in a row far from the city, each with a camera that sees only their layer. After the
/// first frames the cameras and the sitters are switched off; the pictures stay.
/// </summary>
public sealed class PortraitStudio : Behaviour
{
    public const int Layer = 21;
    public const int Size = 192;
    private const int FramesToShoot = 2;

    private readonly List<SceneObject> sitters = new();
    private readonly List<Camera> cameras = new();
    private int framesLeft = FramesToShoot;

    /// <summary>The portraits by character number.</summary>
    public RenderTexture[] Portraits { get; private set; } = Array.Empty<RenderTexture>();

    /// <summary>True once the pictures are taken and the studio has gone quiet.</summary>
    public bool Done => framesLeft <= 0;

    public static PortraitStudio Build(GameHost host, IReadOnlyList<CharacterLook> looks, Vector3 place)
    {
        var root = host.CreateObject("PortraitStudio");
        root.Transform.Position = place;
        // The sitters face −Z: turned towards the evening sun, their faces are lit.
        root.Transform.Rotation = StageLayers.FacingTheSun();
        var studio = root.AddComponent<PortraitStudio>();
        studio.Portraits = new RenderTexture[looks.Count];
        for (int i = 0; i < looks.Count; i++)
        {
            var sitter = CharacterBuilder.Build(host, "Sitter " + looks[i].Name, looks[i]);
            sitter.Transform.SetParent(root.Transform, keepWorldPlacement: false);
            sitter.Transform.LocalPosition = new Vector3(i * 8f, 0f, 0f);
            // A little turn to the light reads better than a flat front view.
            sitter.Transform.LocalRotation = MathUtil.FromEuler(0f, 14f, 0f);
            StageLayers.Put(sitter, Layer);
            studio.sitters.Add(sitter);

            float head = looks[i].Height * 0.88f;
            studio.Portraits[i] = new RenderTexture("portrait_" + i, Size, Size);
            var camera = StageLayers.Camera(root.Transform, "PortraitCamera " + i, new Vector3(i * 8f, head, -1.9f), new Vector3(i * 8f, head - 0.03f, 0f),
                21f, 6f, Layer, Color4.FromHex("#3A4A6E"), studio.Portraits[i]);
            studio.cameras.Add(camera);
        }
        return studio;
    }

    protected override void OnLateFrame()
    {
        if (framesLeft <= 0) return;
        if (--framesLeft > 0) return;
        foreach (var camera in cameras) camera.Enabled = false;
        foreach (var sitter in sitters) sitter.SetActive(false);
    }
}
