/*
 * Kinds of graph parameter; AnimationGraph rejects transitions testing anything but Bool.
 */
namespace Fareline.Engine.Animation;

public enum GraphParameterKind
{
    Float,
    Int,
    Bool,
}
