using Orvex.UI;

namespace Stories.Presentation.Narration;

/// <summary>What the regard box reads of its model.</summary>
public interface IRegardViewModel : IWindowViewModel;
