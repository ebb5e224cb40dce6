namespace Fareline.Desktop.Automation;

/// <summary>The parts of a frame the pass table reports, in the order they run.</summary>
internal enum FramePass
{
    /// <summary>The game's own work: input, steps, physics, routines, layout, filling the draw lists.</summary>
    Update,

    /// <summary>Cameras that draw into textures (a minimap, say).</summary>
    Targets,

    Opaque,

    /// <summary>Background surfaces such as the sky dome, drawn after what hides them.</summary>
    Sky,

    Shadows,

    Transparent,

    /// <summary>Anti-aliasing of the finished 3D picture, or the multisample resolve when it is done at present.</summary>
    AntiAlias,

    /// <summary>The UI and other 2D layers.</summary>
    Overlay,

    /// <summary>Swapping the finished frame onto the window.</summary>
    Present,
}
