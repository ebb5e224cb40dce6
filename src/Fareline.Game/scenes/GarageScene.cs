using System.Numerics;
using Fareline.Engine.Core;
using Fareline.Engine.Rendering;
using Fareline.Game.Common;

namespace Fareline.Game.Scenes;

/// <summary>The garage scene "Garage": until the garage opens its doors, a notice and the way back to the menu.</summary>
public sealed class GarageScene : IGameScene
{
    public const string SceneName = "Garage";

    public string Name => SceneName;

    public IEnumerable<float>? Build(GameContext context)
    {
        MusicBuilder.Ensure(context.Host);
        context.Host.CreateObject("Camera").AddComponent<Camera>().ClearColor = new Color4(0.1f, 0.11f, 0.14f);
        context.Host.CreateObject("GarageNotice").AddComponent<GarageNotice>();
        return null;
    }

    /// <summary>Any key, button or click goes back to the menu.</summary>
    private sealed class GarageNotice : Behaviour, IOverlayDrawer
    {
        public int OverlayOrder => 300;

        public void DrawOverlay(IPainter painter)
        {
            float s = painter.Height / 720f;
            painter.DrawText("GARAGE", new Vector2(painter.Width / 2f - 130f * s, painter.Height * 0.35f), 64f * s, new Color4(1f, 0.78f, 0.16f), FontStyle.Bold);
            painter.DrawText("The garage is being built. Press any key to go back.", new Vector2(painter.Width / 2f - 300f * s, painter.Height * 0.52f), 26f * s, Color4.White);
        }

        protected override void OnEnabled() => Host.RenderWorld.AddOverlay(this);

        protected override void OnDisabled() => Host.RenderWorld.RemoveOverlay(this);

        protected override void OnFrame()
        {
            var input = Host.Input;
            if (input.PointerPressed || input.BackPressed || input.Pressed(Engine.Input.Key.Enter) || input.Pressed(Engine.Input.GamepadButton.A) || input.Pressed(Engine.Input.GamepadButton.B))
                Host.Scenes.Load(SplashScene.SceneName);
        }
    }
}
