/*
 * Checks the sound files under the repository's Audio folder against one table, Sounds. The theory
 * decodes each listed file with ReadWav or ReadOgg, chosen by extension, then tests its length and
 * loudness. The fact works the other way round and rejects files that the table doesn't list. Both
 * readers return samples and a rate whose quotient is the length in seconds, so the theory needs
 * no channel count.
 */
using System.Text;
using NVorbis;

namespace Assets.Tests;

public class AudioTests
{
    /// <summary>
    /// Each row holds the file name and the shortest and longest length allowed, in seconds. A new
    /// sound needs a row here, or Every_audio_file_is_one_the_game_plays fails.
    /// </summary>
    public static TheoryData<string, double, double> Sounds => new()
    {
        { "音效_窗口弹出.wav", 0.05, 3 }, { "获得星星.wav", 0.05, 3 }, { "星星炸开.wav", 0.05, 3 },
        { "买东西.wav", 0.05, 3 }, { "卖东西.wav", 0.05, 3 }, { "放置.wav", 0.05, 3 }, { "飞回背包.wav", 0.05, 3 },
        { "升级.wav", 0.05, 3 }, { "加属性.wav", 0.05, 3 }, { "弹道飞出.wav", 0.05, 3 }, { "回合胜利.wav", 0.05, 3 },
        { "回合失败.wav", 0.05, 3 }, { "按钮点击.wav", 0.05, 3 },
        { "BGM_主菜单.ogg", 10, 90 }, { "BGM_烹饪.ogg", 10, 90 },
    };

    [Theory]
    [MemberData(nameof(Sounds))]
    public void Sound_decodes_is_audible_below_full_scale_and_sensibly_long(string file, double minSeconds, double maxSeconds)
    {
        var path = Path.Combine(Repo.Audio, file);
        Assert.True(File.Exists(path), $"{file} is missing");
        var (samples, rate) = file.EndsWith(".ogg") ? ReadOgg(path) : ReadWav(path);

        double seconds = samples.Length / (double)rate;
        // This runs before the peak and average because those throw on an empty array; no samples
        // means 0 seconds, which fails here with a clear range.
        Assert.InRange(seconds, minSeconds, maxSeconds);
        double peak = samples.Max(Math.Abs);
        double rms = Math.Sqrt(samples.Average(s => (double)s * s));
        Assert.True(peak < 0.99, $"{file} peaks at {peak:F3}, too close to clipping");
        // The peak alone would let a single loud click in a silent file pass, so the average level
        // must also clear a floor.
        Assert.True(peak > 0.3 && rms > 0.01, $"{file} is nearly silent (peak {peak:F3}, rms {rms:F4})");
    }

    [Fact]
    public void Every_audio_file_is_one_the_game_plays()
    {
        var known = Sounds.Select(row => (string)row[0]).ToHashSet();
        var extra = Directory.GetFiles(Repo.Audio).Select(Path.GetFileName).Where(f => !known.Contains(f!));
        Assert.Empty(extra);
    }

    /// <summary>16-bit mono 44.1 kHz PCM, read straight from the RIFF chunks.</summary>
    private static (float[] Samples, int Rate) ReadWav(string path)
    {
        var b = File.ReadAllBytes(path);
        Assert.True(b.Length >= 12 && Encoding.ASCII.GetString(b, 0, 4) == "RIFF" && Encoding.ASCII.GetString(b, 8, 4) == "WAVE",
            $"{path}: not a RIFF/WAVE file");
        int? channels = null, rate = null, bits = null, format = null;
        // Walks the chunks by their 8-byte headers, so unknown chunks are skipped wherever they
        // stand.
        for (int at = 12; at + 8 <= b.Length;)
        {
            string id = Encoding.ASCII.GetString(b, at, 4);
            int size = BitConverter.ToInt32(b, at + 4);
            int body = at + 8;
            Assert.True(size >= 0 && body + size <= b.Length, $"{path}: chunk {id} runs past the end");
            if (id == "fmt ")
            {
                format = BitConverter.ToUInt16(b, body);
                channels = BitConverter.ToUInt16(b, body + 2);
                rate = BitConverter.ToInt32(b, body + 4);
                bits = BitConverter.ToUInt16(b, body + 14);
            }
            else if (id == "data")
            {
                // The format fields are still null if no "fmt " chunk came before the data, and
                // null equals none of these values, so that order fails here too.
                Assert.True(format == 1 && channels == 1 && rate == 44100 && bits == 16,
                    $"{path}: format {format}, {channels} ch, {rate} Hz, {bits} bit; want PCM mono 44100 Hz 16 bit");
                var samples = new float[size / 2];
                for (int i = 0; i < samples.Length; i++)
                    samples[i] = BitConverter.ToInt16(b, body + 2 * i) / 32768f;
                // Dividing by 32768 maps the 16-bit range to -1 up to just under 1.
                return (samples, rate.Value);
            }
            // Chunks are padded to an even length that the size leaves out: a body at 20 with size
            // 5 puts the next header at 26.
            at = body + size + (size & 1);
        }
        throw new InvalidDataException($"{path}: no data chunk");
    }

    private static (float[] Samples, int Rate) ReadOgg(string path)
    {
        using var reader = new VorbisReader(path);
        var all = new List<float>();
        var buffer = new float[reader.Channels * 4096];
        int read;
        while ((read = reader.ReadSamples(buffer, 0, buffer.Length)) > 0)
            all.AddRange(buffer.AsSpan(0, read).ToArray());
        // interleaved channels: length in frames is samples / channels
        var frames = all.Count / reader.Channels;
        // The samples stay interleaved, so the rate is multiplied by the channel count to match.
        // Ten seconds of 48000 Hz stereo are 960000 samples over 96000, which gives 10 again.
        return (all.Take(frames * reader.Channels).ToArray(), reader.SampleRate * reader.Channels);
    }
}
