using Engine.Core;

namespace Orvex.UI;

/// <summary>Where window instances are placed.</summary>
public interface IUIContainer
{
    Transform Root { get; }
}
