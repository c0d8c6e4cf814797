namespace Orvex.Common;

/// <summary>A pluggable logger object; it declares no operations of its own.</summary>
public interface ILogger;
