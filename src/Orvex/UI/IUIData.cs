namespace Orvex.UI;

/// <summary>The application's window table.</summary>
public interface IUIData
{
    /// <summary>Window id type to the resource path of its template.</summary>
    IReadOnlyDictionary<Type, string> ViewPaths { get; }
    /// <summary>Concrete view-model class to the window ids it may be shown as.</summary>
    IReadOnlyDictionary<Type, Type[]> ViewModelViewMap { get; }
    IUIContainer UIContainer { get; }
    /// <summary>The permanent view-model classes, created once when the UI starts.</summary>
    IEnumerable<Type> ExistedViewModels { get; }
}
