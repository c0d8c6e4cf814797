namespace Stories.PlatformServices.Statistics;

/// <summary>A play-time milestone was passed; the argument is the milestone's key.</summary>
public delegate void TimeUpdate(string key);
