namespace Engine.Hosting;

/// <summary>
/// Something that watches the window's frames from outside the game: pictures, measurements, scripted input, memory
/// upkeep, quitting on time. The window host installs the ones its command line asks for and calls them in order around
/// each frame it runs (not while the window is minimised).
/// </summary>
internal interface IFrameObserver
{
    /// <summary>Before the frame runs: input for it, or asking for it to be drawn in full.</summary>
    void BeforeFrame(WindowFrame frame)
    {
    }

    /// <summary>Once the frame has been drawn (or kept) and paced.</summary>
    void AfterFrame(WindowFrame frame);

    /// <summary>The loop has ended; the game has not been told to quit yet.</summary>
    void Closing()
    {
    }
}
