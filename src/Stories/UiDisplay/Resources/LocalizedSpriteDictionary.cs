using Engine.Rendering;
using Orvex.Localization;

namespace Stories.UiDisplay.Resources;

/// <summary>One image in each language that has its own drawing of it.</summary>
public sealed class LocalizedSpriteDictionary : Dictionary<Language, Sprite>;
