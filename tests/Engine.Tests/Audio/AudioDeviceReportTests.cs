/*
 * Feeds raylib's log lines to AudioDeviceReport.Parse and checks the fields it reads, the sentence
 * Describe builds from them and the reason kept when no device opened. The two line arrays are
 * shared samples, and Opened pairs them and two shorter lists with the sentence expected for each.
 */
using Engine.Audio;

namespace Engine.Tests.Audio;

public sealed class AudioDeviceReportTests
{
    // raylib's lines as it writes them while opening a device.
    private static readonly string[] PulseAudio =
    [
        "AUDIO: Device initialized successfully",
        "    > Backend:       miniaudio | PulseAudio",
        "    > Format:        32-bit IEEE Floating Point -> 16-bit Signed Integer",
        "    > Channels:      2 -> 2",
        "    > Sample rate:   48000 -> 48000",
        "    > Periods size:  3600",
    ];

    /// <summary>
    /// Channels and sample rate differ across the arrow here, so a parser that took the wrong side
    /// would show.
    /// </summary>
    private static readonly string[] AlsaResampling =
    [
        "AUDIO: Device initialized successfully",
        "    > Backend:       miniaudio | ALSA",
        "    > Format:        32-bit IEEE Floating Point -> 32-bit IEEE Floating Point",
        "    > Channels:      2 -> 1",
        "    > Sample rate:   48000 -> 44100",
        "    > Periods size:  1323",
    ];

    /// <summary>
    /// The buffer's milliseconds are frames over the device's rate: 3600 / 48000 is 75 ms and 1323
    /// / 44100 is 30 ms. The resampling note appears only where the two rates differ, and fields
    /// that were not reported are left out of the sentence.
    /// </summary>
    public static TheoryData<string[], string> Opened => new()
    {
        { PulseAudio, "opened the default output device through miniaudio's PulseAudio back end: 48000 Hz, 2 channels, 16-bit Signed Integer, buffer 3600 frames (75 ms)" },
        { AlsaResampling, "opened the default output device through miniaudio's ALSA back end: 44100 Hz (mixed at 48000 Hz and resampled), 1 channel, 32-bit IEEE Floating Point, buffer 1323 frames (30 ms)" },
        { ["AUDIO: Device initialized successfully", "    > Backend:       miniaudio | JACK"], "opened the default output device through miniaudio's JACK back end" },
        { [], "opened the default output device through miniaudio (back end not reported)" },
    };

    [Theory]
    [MemberData(nameof(Opened))]
    public void An_opened_device_is_described_by_what_raylib_reported(string[] lines, string description)
    {
        var report = AudioDeviceReport.Parse(lines);
        Assert.Null(report.Failure);
        Assert.Equal(description, report.Describe());
    }

    [Fact]
    public void The_device_side_of_each_field_is_what_the_device_runs_at()
    {
        // The report compares by value, so one assertion covers all fields: 44100 is the device's
        // rate, 48000 the mixing rate, and the null means no failure.
        var report = AudioDeviceReport.Parse(AlsaResampling);
        Assert.Equal(new AudioDeviceReport("ALSA", "32-bit IEEE Floating Point", 1, 44100, 48000, 1323, null), report);
    }

    /// <summary>
    /// Several lines are joined in order with "; " and keep their "AUDIO:" prefix.
    /// </summary>
    [Theory]
    [InlineData(new[] { "AUDIO: Failed to initialize playback device" }, "AUDIO: Failed to initialize playback device")]
    [InlineData(new[] { "AUDIO: Failed to initialize context", "AUDIO: Device could not be closed, not currently initialized" },
        "AUDIO: Failed to initialize context; AUDIO: Device could not be closed, not currently initialized")]
    public void A_device_that_did_not_open_keeps_raylib_s_reason(string[] lines, string failure) =>
        Assert.Equal(failure, AudioDeviceReport.Parse(lines).Failure);
}
