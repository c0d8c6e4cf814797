namespace Orvex.UI;

/// <summary>Marks every view model.</summary>
public interface IUIViewModel;
