namespace Engine.UI;

/// <summary>A component that fades every graphic below it (a canvas group); alphas of nested groups multiply.</summary>
public interface IAlphaGroup
{
    float Alpha { get; }

    /// <summary>When true, groups further up are not applied.</summary>
    bool IgnoreParentGroups { get; }
}
