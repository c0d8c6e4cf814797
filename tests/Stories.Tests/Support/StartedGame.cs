using Stories.Registry;
using Stories.Screens.Loading;

namespace Stories.Tests.Support;

/// <summary>The base of test classes over the real start-up: the game started, its registry handed over and the loading
/// screen gone before each test, both ended after it.</summary>
public abstract class StartedGame : IDisposable
{
    protected StartedGame()
    {
        Game = GameHarness.Start();
        Services = Game.RunStartup();
        Game.WaitForWindowHidden<LoadingScreenModel>();
    }

    protected GameHarness Game { get; }

    protected Services Services { get; }

    public void Dispose()
    {
        Disposing();
        Services.Dispose();
        Game.Dispose();
        GC.SuppressFinalize(this);
    }

    /// <summary>What the test class ends of its own before the game goes.</summary>
    protected virtual void Disposing() { }
}
