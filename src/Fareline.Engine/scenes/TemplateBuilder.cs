using Fareline.Engine.Core;
using Fareline.Engine.Hosting;

namespace Fareline.Engine.Scenes;

/// <summary>Builds one copy of a template's object tree and returns its root.</summary>
public delegate SceneObject TemplateBuilder(GameHost host);
