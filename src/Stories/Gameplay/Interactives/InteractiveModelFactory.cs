using Stories.Content.Configuration;

namespace Stories.Gameplay.Interactives;

/// <summary>Makes the model of an interactive node from its data string.</summary>
public static class InteractiveModelFactory
{
    public const string Headphones = "headphones";

    public static IInteractiveModel Create(string? data, Config config)
    {
        ArgumentNullException.ThrowIfNull(config);
        return string.Equals(data, Headphones, StringComparison.Ordinal) ? new HeadphonesInteractiveModel(config) : new InteractiveModel();
    }

    /// <summary>The default interactive model: done when told so.</summary>
    public sealed class InteractiveModel : IInteractiveModel
    {
        private bool _done;

        public void Done() => _done = true;

        public bool CanBePassed() => _done;
    }
}
