using System.Globalization;
using Engine;
using KvFramwork;

/// <summary>
/// Every random draw of the game. Seeded draws (the default) come from the installed stream of the save, so a loaded
/// game or a replayed round repeats them; unseeded draws come from the shared system generator and never touch the stream.
/// </summary>
public class RandomManager : MonoSingleton<RandomManager>
{
    public MRandom? MRandom { get; set; }

    bool _warnedNoStream;

    public void SetMRandom(MRandom mRandom) => MRandom = mRandom;

    public float GetBaseRandomValue(bool seeded = true)
    {
        if (!seeded)
        {
            // The shared generator: a fresh one per draw seeds itself from the system, a read of the OS at every draw.
            double x = System.Random.Shared.NextDouble() * 1.0000000001;
            return Math.Min((float)x, 1f);
        }
        return SeededDraw(static () => EngineRandom.Value);
    }

    public float GetRandomValueFromRange(float bottom, float top, bool seeded = true) =>
        bottom + (top - bottom) * GetBaseRandomValue(seeded);

    /// <summary>An integer from <paramref name="min"/> up to but not including <paramref name="max"/>.</summary>
    public int GetBaseRandomIntFromRange(int min, int max, bool seeded = true)
    {
        if (!seeded) return max <= min ? min : System.Random.Shared.Next(min, max);
        return SeededDraw(() => EngineRandom.Range(min, max));
    }

    public int GetRandomIntFromRange(int bottom, int top, bool seeded = true) => GetBaseRandomIntFromRange(bottom, top, seeded);

    public bool SampleOdd(float odd, bool seeded = true, Action<float>? oddAction = null)
    {
        float r = GetBaseRandomValue(seeded);
        oddAction?.Invoke(r);
        return r <= odd;
    }

    public bool SampleOddHundred(float odd, bool seeded = true, Action<float>? oddAction = null)
    {
        float r = GetBaseRandomValue(seeded);
        oddAction?.Invoke(r);
        return r <= odd / 100f;
    }

    public bool SampleOddHundredStr(string odd, bool seeded = true, Action<float>? oddAction = null)
    {
        if (!float.TryParse(odd, NumberStyles.Float, CultureInfo.InvariantCulture, out var value))
        {
            Log.Warning($"SampleOddHundredStr: '{odd}' is not a number; the chance is taken as 0");
            value = 0f;
        }
        return SampleOddHundred(value, seeded, oddAction);
    }

    /// <summary>The level of the band (previous threshold up to this one) the seeded draw falls in, or 0.</summary>
    public int SampleOddSheet(List<KeyValuePair<float, int>> oddSheetWithLevels)
    {
        float r = GetBaseRandomValue(true);
        float lower = 0f;
        foreach (var (upper, level) in oddSheetWithLevels)
        {
            if (r >= lower && r < upper) return level;
            lower = upper;
        }
        return 0;
    }

    /// <summary>An index drawn with chance weight / sum; −1 (and no draw) for a missing, empty or weightless sheet.</summary>
    public int SampleWeightSheet(List<float>? weightSheet, bool seeded = true, Action<float>? sampleAction = null)
    {
        if (weightSheet == null || weightSheet.Count == 0) return -1;
        float sum = 0f;
        foreach (var w in weightSheet) sum += w;
        if (sum <= 0f) return -1;

        float r = GetBaseRandomValue(seeded);
        sampleAction?.Invoke(r);
        float cumulative = 0f;
        for (int i = 0; i < weightSheet.Count; i++)
        {
            cumulative += weightSheet[i] / sum;
            if (r < cumulative) return i;
        }
        // A draw of 1, or rounding that leaves the shares short of 1, lands on the last index.
        return weightSheet.Count - 1;
    }

    public List<int> SampleWeightSheet(List<float>? weightSheet, int sampleCount, bool seeded = true, Action<float>? sampleAction = null)
    {
        var result = new List<int>();
        for (int i = 0; i < sampleCount; i++) result.Add(SampleWeightSheet(weightSheet, seeded, sampleAction));
        return result;
    }

    public Dictionary<T, int> SampleWeightSheetToDicCount<T>(List<float>? weightSheet, int sampleCount, bool seeded = true)
        where T : struct, Enum
    {
        var counts = new Dictionary<T, int>();
        foreach (var index in SampleWeightSheet(weightSheet, sampleCount, seeded))
        {
            var key = (T)Enum.ToObject(typeof(T), index);
            counts[key] = counts.TryGetValue(key, out var n) ? n + 1 : 1;
        }
        return counts;
    }

    /// <summary>How often each key was drawn, in order of first draw; keys never drawn are absent.</summary>
    public Dictionary<T, int> SampleDicWeightSheet<T>(Dictionary<T, float> dicWeightSheet, int sampleCount, bool seeded = true)
        where T : notnull
    {
        var keys = dicWeightSheet.Keys.ToList();
        var counts = new Dictionary<T, int>();
        foreach (var index in SampleWeightSheet(dicWeightSheet.Values.ToList(), sampleCount, seeded))
        {
            if (index < 0)
            {
                Log.Warning("SampleDicWeightSheet: the sheet has no entry with a weight above 0");
                continue;
            }
            var key = keys[index];
            counts[key] = counts.TryGetValue(key, out var n) ? n + 1 : 1;
        }
        return counts;
    }

    public T SampleDicWeightSheet<T>(Dictionary<T, float> dicWeightSheet, bool seeded = true) where T : notnull
    {
        foreach (var (key, count) in SampleDicWeightSheet(dicWeightSheet, 1, seeded))
            if (count > 0) return key;
        return default!;
    }

    /// <summary>Shuffles in place, one integer draw per element (the first always 0), and returns the same list.</summary>
    public List<T> ListRandom<T>(List<T> sources, bool seeded = true)
    {
        for (int i = 0; i < sources.Count; i++)
        {
            int j = GetBaseRandomIntFromRange(0, i + 1, seeded);
            (sources[i], sources[j]) = (sources[j], sources[i]);
        }
        return sources;
    }

    /// <summary>
    /// <paramref name="number"/> elements. Without repeats the caller's list is shuffled in place and its first
    /// elements are returned in a new list; with repeats each pick is one integer draw.
    /// </summary>
    public List<T> RandomPickInList<T>(List<T>? list, int number, bool canRepeat = false, bool seeded = true)
    {
        var result = new List<T>();
        if (list == null || number <= 0 || list.Count == 0) return result;
        if (!canRepeat)
        {
            ListRandom(list, seeded);
            result.AddRange(list.Take(Math.Min(list.Count, number)));
            return result;
        }
        for (int i = 0; i < number; i++) result.Add(list[GetBaseRandomIntFromRange(0, list.Count, seeded)]);
        return result;
    }

    public List<T> SampleEnum<T>(int number, bool canRepeat = true, bool seeded = true) where T : struct, Enum =>
        RandomPickInList(Enum.GetValues<T>().ToList(), number, canRepeat, seeded);

    /// <summary><paramref name="parts"/> seeded non-negative integers that sum to <paramref name="total"/>, shuffled.</summary>
    public List<int> RandomSpiltPortion(int total, int parts)
    {
        var result = new List<int>();
        if (parts < 1)
        {
            Log.Warning($"RandomSpiltPortion: {parts} parts asked for; none made");
            return result;
        }
        int remaining = total;
        for (int i = 0; i < parts - 1; i++)
        {
            int a = GetBaseRandomIntFromRange(0, remaining + 1, true);
            result.Add(a);
            remaining -= a;
        }
        result.Add(remaining);
        return ListRandom(result, true);
    }

    // The stream's words go into the engine generator, one draw is made, and the new words come back.
    T SeededDraw<T>(Func<T> draw)
    {
        var stream = MRandom;
        if (stream?.MRandomState == null)
        {
            if (!_warnedNoStream)
            {
                Log.Error("RandomManager: a seeded draw before the save installed its stream; drawing from the engine generator");
                _warnedNoStream = true;
            }
            return draw();
        }
        stream.SetEngineRandomState();
        var value = draw();
        stream.GetEngineRandomState();
        return value;
    }
}
