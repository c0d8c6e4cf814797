using System.Diagnostics;
using Engine.Assets;
using TestSupport;

namespace Engine.Tests.Support;

/// <summary>Runs <see cref="WindowProgram"/> in its own process on a display: one template shown in the real window, one picture taken.</summary>
public static class WindowRun
{
    /// <summary>Shows the template from the resources folder and returns the window's picture (540 x 960).</summary>
    public static PngDecoder.Image Show(string display, string resources, string template, string shot, string dataDir)
    {
        var info = new ProcessStartInfo(Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet")
        {
            UseShellExecute = false,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
        };
        foreach (var a in new[] { typeof(WindowProgram).Assembly.Location, WindowProgram.Flag, resources, template, shot }) info.ArgumentList.Add(a);
        info.Environment["DISPLAY"] = display;
        info.Environment["VANTRO_DATA_DIR"] = dataDir;
        using var process = Process.Start(info)!;
        var output = process.StandardOutput.ReadToEndAsync();
        var errors = process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit(60_000))
        {
            process.Kill(true);
            Assert.Fail("The window program did not finish within 60 s");
        }
        Assert.True(process.ExitCode == 0 && File.Exists(shot), $"exit {process.ExitCode}\n{output.Result}\n{errors.Result}");
        var image = PngDecoder.Decode(File.ReadAllBytes(shot), shot);
        Assert.Equal((540, 960), (image.Width, image.Height));
        return image;
    }
}
