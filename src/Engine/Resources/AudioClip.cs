namespace Engine;

/// <summary>
/// A packaged sound (WAV or OGG Vorbis): where it is and how long it lasts. Only the header is read here;
/// the audio system decodes or streams the file itself.
/// </summary>
public sealed class AudioClip : EngineObject
{
    public AudioClip(string name, string filePath, int channels, int frequency, long samples)
    {
        Name = name;
        FilePath = filePath;
        Channels = channels;
        Frequency = frequency;
        Samples = samples;
    }

    /// <summary>Absolute path of the file on disk.</summary>
    public string FilePath { get; }
    public int Channels { get; }
    /// <summary>Sample frames per second.</summary>
    public int Frequency { get; }
    /// <summary>Length in sample frames (one frame holds a sample of every channel).</summary>
    public long Samples { get; }
    /// <summary>Length in seconds.</summary>
    public float Length => Frequency > 0 ? (float)((double)Samples / Frequency) : 0f;
}
