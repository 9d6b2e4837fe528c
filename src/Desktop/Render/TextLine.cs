namespace LaddooSkies.Desktop.Render;

// A laid-out line: a range of the text and its width in command units.
internal readonly record struct TextLine(int Start, int Length, float Width);
