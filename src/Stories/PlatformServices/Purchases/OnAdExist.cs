namespace Stories.PlatformServices.Purchases;

/// <summary>The platform reports that an ad can be shown.</summary>
public delegate void OnAdExist();
