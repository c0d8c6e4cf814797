namespace Orvex.Common;

/// <summary>The common base of the registry's roles; the initialization queue reports its environment as this.</summary>
public interface IEnvironmental;
