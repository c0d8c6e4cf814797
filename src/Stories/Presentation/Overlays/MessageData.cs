using Engine.Core;

namespace Stories.Presentation.Overlays;

/// <summary>One toast: a line of text in a colour (shown exactly as given, never read as a key or as markup) or a
/// sprite of the message catalogue; the title is carried but shown by neither notice.</summary>
public readonly record struct MessageData(MessageType Type, Color Color, string? Title, string? Message, string? Image);
