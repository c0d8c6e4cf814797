using Stories.Content.Identifiers;

namespace Stories.Windows;

/// <summary>Shows or hides one currency panel, optionally once its running counter has finished.</summary>
public delegate void IconsHiderHandler(ResourceId resourceId, bool isEnabled, bool isWaitingFortheAnimationEnd);
