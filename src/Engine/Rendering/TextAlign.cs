/*
 * Names the text alignments; Left is the default value, zero.
 */
namespace LaddooSkies.Engine.Rendering;

public enum TextAlign
{
    Left,
    Center,
    Right,
}
