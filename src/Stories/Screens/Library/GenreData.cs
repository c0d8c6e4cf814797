using Engine.Core;
using Orvex.Localization;

namespace Stories.UI.Data;

/// <summary>One genre tile of the library: its label, icon key and tile colour.</summary>
public readonly record struct GenreData(ILocaleString Name, string Icon, Color Color);
