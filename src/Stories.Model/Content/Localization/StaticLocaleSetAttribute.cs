namespace Stories.Content.Localization;

/// <summary>Marks the keys that labels authored in templates may use.</summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class StaticLocaleSetAttribute : Attribute;
