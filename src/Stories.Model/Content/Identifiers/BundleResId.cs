namespace Stories.Content.Identifiers;

/// <summary>A resource inside an asset bundle.</summary>
[TypedId(IdCast.Explicit)]
public readonly partial struct BundleResId : IUndefinedable;
