/*
 * Steers TextLayout.Arrange: adjoining Word tokens wrap as one, Space widths wait for the next
 * word, and Newline ends the line.
 */
namespace Fareline.Engine.Ui;

internal enum TextTokenKind
{
    Word,
    Space,
    Newline,
}
