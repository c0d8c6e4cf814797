namespace Stories.Presentation.Overlays;

/// <summary>The notice template of one kind and the cap on notices that applies when one of that kind arrives.</summary>
public readonly record struct MessageSettings(Message? Message, int MaxNumber);
