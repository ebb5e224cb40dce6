using Fareline.Engine.Animation;
using Fareline.Engine.Core;
using Fareline.Game.Gameplay.Characters;
using Fareline.Platform.Traffic;

namespace Fareline.Game.Gameplay;

/// <summary>Keeps a released passenger's legs moving with the pace the pedestrian walker gives it.</summary>
public sealed class ReleasedGait : Behaviour
{
    private WalkingCharacter? walker;
    private AnimationController? animation;

    protected override void OnBegin()
    {
        walker = GetComponent<WalkingCharacter>();
        animation = GetComponent<AnimationController>();
    }

    protected override void OnFrame()
    {
        if (walker == null || animation?.Graph == null) return;
        animation.SetFloat(CharacterClips.Forward, 0.5f * walker.Forward);
    }
}
