/*
 * Picks the axis along which a filled Image is cropped.
 */
namespace Fareline.Engine.Ui;

public enum FillMethod
{
    Horizontal,
    Vertical,
}
