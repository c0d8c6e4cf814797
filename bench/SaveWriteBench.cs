/*
 * Times two ways of putting the same state on disk and returns their ratio: a hand-written write,
 * flush and move of ready bytes, and the full path of serialising into a buffer and handing it to
 * the provider. Both work in a temporary folder, deleted even if a timing throws.
 */
using System.Buffers;
using System.Text;
using Stories.Logic.State;

namespace Bench;

/// <summary>Writing a save (serialise into the saver's buffer and write atomically) against a bare atomic write of the same bytes.</summary>
public static class SaveWriteBench
{
    public static (string, double?, string) Run()
    {
        var dir = Directory.CreateTempSubdirectory("vantro-bench").FullName;
        try
        {
            var state = new StaticGameState
            {
                Resources = new() { [new("diamond")] = 25, [new("ticket")] = 2, [new("coin")] = 30 },
            };
            // Serialised once, outside the timing, so the bare side pays for the disk only.
            var bytes = Encoding.UTF8.GetBytes(state.State.Serialize());
            IStateProvider provider = new PlainStateProvider();
            var buffer = new ArrayBufferWriter<byte>(16 * 1024);
            var savePath = Path.Combine(dir, "state_v4.json");
            var barePath = Path.Combine(dir, "bare.json");
            var bareTemp = barePath + ".tmp";
            var bare = Timing.BestSeconds(() =>
            {
                using (var stream = new FileStream(bareTemp, FileMode.Create, FileAccess.Write, FileShare.None))
                {
                    stream.Write(bytes);
                    stream.Flush(true);
                }
                File.Move(bareTemp, barePath, overwrite: true);
            }, 200);
            var save = Timing.BestSeconds(() =>
            {
                // Empties the reused buffer but keeps its memory; without it each save would
                // append to the last one.
                buffer.ResetWrittenCount();
                state.State.SerializeTo(buffer);
                provider.Save(savePath, buffer.WrittenSpan);
            }, 200);
            return ("save write", save / bare, "serialise and atomic save over a bare atomic write (write, flush, move) of the same bytes");
        }
        finally { Directory.Delete(dir, true); }
    }
}
