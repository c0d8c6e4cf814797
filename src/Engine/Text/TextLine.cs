namespace Engine.Text;

/// <summary>One laid-out line: its visible text, width without trailing spaces, baseline and height.</summary>
public sealed record TextLine(string Text, float X, float Width, float Baseline, float Top, float Height);
