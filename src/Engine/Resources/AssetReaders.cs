/*
 * Turns picture, sound and sprite description files into engine objects, checking their contents
 * before anything is built from them. Pictures are opened in two stages: OpenPng reads the size,
 * and DecodePng runs later, when the pixels are wanted. The audio readers take only the format and
 * length and leave the samples in the file. ReadSheet and ReadSlices parse JSON and both deliver
 * borders as left, bottom, right, top, although their files use different orders. The methods
 * share no state, so they can be called in any order.
 */
using System.Globalization;
using System.Numerics;
using System.Text;
using Newtonsoft.Json;
using Newtonsoft.Json.Linq;
using StbImageSharp;

namespace Engine;

/// <summary>Readers for the packaged file kinds. Each throws <see cref="InvalidDataException"/> with a reason
/// for a file it cannot use; the store turns that into a warning.</summary>
static class AssetReaders
{
    /// <summary>Checks the PNG's header and gives a texture of its size whose pixels are decoded on first use.</summary>
    public static Texture OpenPng(string file, string name)
    {
        ImageInfo? info;
        using (var stream = File.OpenRead(file))
        {
            // Decoder failures become InvalidDataException, while an IOException passes through
            // unchanged, so callers can tell a bad picture from a failed read.
            try { info = ImageInfo.FromStream(stream); }
            catch (Exception ex) when (ex is not IOException) { throw new InvalidDataException("not a readable PNG: " + ex.Message, ex); }
        }
        if (info is not { Width: > 0, Height: > 0 } size) throw new InvalidDataException("not a readable PNG");
        int width = size.Width, height = size.Height;
        // The lambda keeps the path, not the stream, so the file must still be there at first use.
        // The size is captured as well, because DecodePng has to return pixels for exactly these
        // dimensions.
        return Texture.FromSource(width, height, () => DecodePng(file, name, width, height), name);
    }

    // A file that no longer decodes as its header promised draws as nothing, with a warning, rather than failing a frame.
    static byte[] DecodePng(string file, string name, int width, int height)
    {
        string why;
        try
        {
            // Four channels are requested whatever the file holds, so the data has width * height
            // * 4 bytes, the same length as the blank fallback below.
            var image = ImageResult.FromMemory(File.ReadAllBytes(file), ColorComponents.RedGreenBlueAlpha);
            if (image != null && image.Width == width && image.Height == height) return image.Data;
            why = image == null ? "not a readable PNG" : $"it is {image.Width}x{image.Height} now, not {width}x{height}";
        }
        catch (Exception ex) { why = ex.Message; }
        // The decoder's reason can be a buffer of NULs, which would put binary into the log.
        why = new string(why.Where(c => !char.IsControl(c)).ToArray()).Trim();
        if (why.Length == 0) why = "not a readable PNG";
        Log.Warning($"Picture '{name}' ({file}) cannot be read: {why}; it is drawn transparent");
        // A new array is all zeros, so alpha is 0 everywhere; a 2x3 picture gets 24 bytes.
        return new byte[width * height * 4];
    }

    // --- audio: headers only ---

    public static AudioClip ReadWav(string file, string name)
    {
        using var stream = File.OpenRead(file);
        using var r = new BinaryReader(stream);
        // The operands run left to right and each read moves the stream, so their order matters.
        // Once all have passed, the position is 12, at the first chunk.
        if (stream.Length < 12 || Tag(r) != "RIFF" || r.ReadUInt32() < 4 || Tag(r) != "WAVE")
            throw new InvalidDataException("not a RIFF WAVE file");

        int channels = 0, rate = 0, blockAlign = 0;
        // -1 means no data chunk was seen, which keeps a missing chunk apart from an empty one;
        // the latter gives a clip of length 0.
        long dataBytes = -1;
        while (stream.Position + 8 <= stream.Length)
        {
            var id = Tag(r);
            long size = r.ReadUInt32();
            // Taken right after the chunk header, so the jump is correct however much of the body
            // gets read. A size of 5 moves on by 6 bytes.
            long next = stream.Position + size + (size & 1); // chunks are padded to an even size
            if (id == "fmt ")
            {
                if (size < 16) throw new InvalidDataException("format chunk too short");
                int format = r.ReadUInt16();
                channels = r.ReadUInt16();
                rate = (int)r.ReadUInt32();
                r.ReadUInt32(); // byte rate
                blockAlign = r.ReadUInt16();
                int bits = r.ReadUInt16();
                // Here the real encoding sits further into the chunk: 16 bytes are already read, 8
                // more are skipped, and the next two replace the format. A shorter chunk keeps the
                // first value and is refused below.
                if (format == 0xFFFE && size >= 40)
                {
                    r.ReadUInt16(); r.ReadUInt16(); r.ReadUInt32();
                    format = r.ReadUInt16();
                }
                if (format != 1 && format != 3) throw new InvalidDataException($"unsupported WAV encoding {format} (PCM or float only)");
                if (bits is not (8 or 16 or 24 or 32)) throw new InvalidDataException($"unsupported sample size {bits} bits");
            }
            else if (id == "data")
            {
                // Streamed files may leave the size open; what is on disk counts.
                dataBytes = Math.Min(size, stream.Length - stream.Position);
                // With the format known, nothing further is needed. If the data comes first, the
                // walk continues to look for the format chunk.
                if (channels > 0) break;
            }
            if (next > stream.Length) break;
            stream.Position = next;
        }
        if (channels <= 0 || rate <= 0 || blockAlign <= 0) throw new InvalidDataException("no usable format chunk");
        if (dataBytes < 0) throw new InvalidDataException("no data chunk");
        // The block size covers one sample for every channel, so the division gives the length per
        // channel: 176400 bytes in blocks of 4 make 44100.
        return new AudioClip(name, file, channels, rate, dataBytes / blockAlign);
    }

    static string Tag(BinaryReader r) => Encoding.ASCII.GetString(r.ReadBytes(4));

    public static AudioClip ReadOgg(string file, string name)
    {
        try
        {
            using var reader = new NVorbis.VorbisReader(file);
            if (reader.Channels <= 0 || reader.SampleRate <= 0) throw new InvalidDataException("no Vorbis stream");
            return new AudioClip(name, file, reader.Channels, reader.SampleRate, reader.TotalSamples);
        }
        catch (Exception ex) when (ex is not IOException)
        {
            // InvalidDataException is not an IOException, so the "no Vorbis stream" error thrown
            // above is also wrapped here and gains this prefix.
            throw new InvalidDataException("not a readable OGG Vorbis file: " + ex.Message, ex);
        }
    }

    // --- sprites ---

    /// <summary>Sprites of an image from its sheet file (see docs/resources.md for the format).</summary>
    public static List<Sprite> ReadSheet(string sheetFile, Texture texture, string imageName)
    {
        JToken root;
        try { root = JToken.Parse(File.ReadAllText(sheetFile)); }
        catch (JsonException ex) { throw new InvalidDataException("sprite sheet is not valid JSON: " + ex.Message, ex); }

        // Two layouts are accepted: a bare list of sprites, or an object with optional "sprites"
        // and "border".
        JArray? entries = root as JArray;
        Vector4 wholeBorder = default;
        if (root is JObject obj)
        {
            if (obj["border"] != null) wholeBorder = Border(obj["border"], "border");
            entries = obj["sprites"] as JArray;
            if (obj["sprites"] != null && entries == null) throw new InvalidDataException("\"sprites\" must be a list");
        }
        else if (entries == null) throw new InvalidDataException("sprite sheet must be an object or a list");

        var sprites = new List<Sprite>();
        // Without entries the whole image becomes one sprite. Only this case uses the top-level
        // border; listed sprites carry their own or have none.
        if (entries == null || entries.Count == 0)
        {
            var whole = Sprite.FromTexture(texture, imageName);
            whole.Border = CheckBorder(wholeBorder, whole.Width, whole.Height, imageName);
            sprites.Add(whole);
            return sprites;
        }
        for (int i = 0; i < entries.Count; i++)
        {
            if (entries[i] is not JObject e) throw new InvalidDataException($"sprite {i} is not an object");
            // An unnamed entry is called after its position in the list, counted from 0, so the
            // third one in "icons" becomes "icons_2".
            string name = (string?)e["name"] ?? $"{imageName}_{i}";
            float x = Number(e, "x", i), y = Number(e, "y", i), w = Number(e, "w", i), h = Number(e, "h", i);
            // Touching the far edge is allowed: in a 64 wide image, x 32 with w 32 fits, and x 33
            // does not.
            if (w <= 0 || h <= 0 || x < 0 || y < 0 || x + w > texture.Width || y + h > texture.Height)
                throw new InvalidDataException($"sprite '{name}' ({x},{y} {w}x{h}) lies outside the {texture.Width}x{texture.Height} image");
            var pivot = new Vector2(0.5f, 0.5f);
            if (e["pivot"] is JArray p)
            {
                if (p.Count != 2) throw new InvalidDataException($"sprite '{name}': pivot needs two numbers");
                pivot = new Vector2((float)p[0], (float)p[1]);
            }
            var border = e["border"] != null ? Border(e["border"], $"sprite '{name}' border") : default;
            sprites.Add(new Sprite(texture, new Rect(x, y, w, h), pivot, name, CheckBorder(border, w, h, name)));
        }
        return sprites;
    }

    static float Number(JObject e, string key, int index)
    {
        var t = e[key];
        if (t == null || (t.Type != JTokenType.Integer && t.Type != JTokenType.Float))
            throw new InvalidDataException($"sprite {index}: \"{key}\" must be a number");
        return (float)t;
    }

    /// <summary>[left, bottom, right, top] as written in sheet files.</summary>
    static Vector4 Border(JToken? token, string what)
    {
        // The type check comes before the casts below, which would otherwise convert numeric
        // strings too.
        if (token is not JArray a || a.Count != 4 || a.Any(v => v.Type != JTokenType.Integer && v.Type != JTokenType.Float))
            throw new InvalidDataException($"{what} must be four numbers [left, bottom, right, top]");
        return new Vector4((float)a[0], (float)a[1], (float)a[2], (float)a[3]);
    }

    /// <summary>
    /// Opposite sides may meet but not overlap: on a width of 10, left 4 and right 6 pass, while 5
    /// and 6 throw. Returns the border unchanged so that it can be used inline.
    /// </summary>
    public static Vector4 CheckBorder(Vector4 border, float w, float h, string name)
    {
        if (border.X < 0 || border.Y < 0 || border.Z < 0 || border.W < 0 || border.X + border.Z > w || border.Y + border.W > h)
            throw new InvalidDataException($"the border of '{name}' ({Format(border)}) does not fit its {w}x{h} pixels");
        return border;
    }

    /// <summary>
    /// A folder's slices.json: image name to its 9-slice border. The numbers are [left, top, right, bottom],
    /// the order the sprite generator writes (its UI boxes carry their lip in the larger last number).
    /// </summary>
    public static Dictionary<string, Vector4> ReadSlices(string file)
    {
        JObject obj;
        try { obj = JObject.Parse(File.ReadAllText(file)); }
        catch (JsonException ex) { throw new InvalidDataException("not a JSON object: " + ex.Message, ex); }
        var map = new Dictionary<string, Vector4>(StringComparer.Ordinal);
        foreach (var (name, token) in obj)
        {
            if (token is not JArray a || a.Count != 4 || a.Any(v => v.Type != JTokenType.Integer && v.Type != JTokenType.Float))
                throw new InvalidDataException($"'{name}' must be four numbers [left, top, right, bottom]");
            // Swaps top and bottom into the order used by sheets, so [4, 5, 6, 7] is stored as (4,
            // 7, 6, 5). Keys are in composed Unicode form and compared ordinally, so a lookup must
            // normalize its name the same way. The fit is not checked here, as no image size is
            // known.
            map[name.Normalize(NormalizationForm.FormC)] = new Vector4((float)a[0], (float)a[3], (float)a[2], (float)a[1]);
        }
        return map;
    }

    /// <summary>
    /// The invariant culture keeps a decimal comma from blending with the separators in the error
    /// text.
    /// </summary>
    static string Format(Vector4 b) => string.Join(", ", new[] { b.X, b.Y, b.Z, b.W }.Select(v => v.ToString(CultureInfo.InvariantCulture)));
}
