using Autoplay;
using Engine;

namespace Soak;

/// <summary>
/// The save-slot loader over a stored run with one section damaged per input: the slot loads, a section it cannot
/// read is kept byte for byte under its own key and reset, and every other section loads as it was stored.
/// </summary>
public sealed class SaveRecordTarget : IFuzzTarget, IDisposable
{
    static readonly string[] Tokens =
    {
        "{", "}", "[", "]", ":", ",", "\"", "\\\"", "null", "true", "0", "-1", "1e999", "NaN", "\"\"", "{}", "[]",
        "2147483648", "-9223372036854775809", "0.5", "\"番茄\"", "\\u0000", "\\", "ItemGridSavers", "Money",
    };

    readonly HeadlessGame _game = new(KeyValueStore.InMemory());
    readonly SortedDictionary<string, string> _good;
    readonly string[] _sections;

    public SaveRecordTarget()
    {
        var slot = ArchiveManager.Instance.GetArchiveSaver()!;
        var character = slot.ArchiveCharactersSaver!.SingleCharacterSavers.First(c => c.UnLock);
        PlayerManager.Instance.EnterGame(true, character, 0);
        _game.Host.Step(3);
        var role = CharacterManager.Instance.GetMainRoleOutGameData()!;
        foreach (var name in new[] { "番茄", "番茄", "菜刀" }) role.AddItem(new ItemOutGameData(name, null, null, null, false, null));
        slot.Save();
        _good = Stored();
        _sections = _good.Keys.Where(k => k != ArchiveManager.CheckArchiveKey && k.StartsWith("Archive", StringComparison.Ordinal)).ToArray();
    }

    public string Name => "save records";

    SortedDictionary<string, string> Stored()
    {
        var stored = new SortedDictionary<string, string>(StringComparer.Ordinal);
        foreach (var key in _game.Store.Keys) stored[key] = _game.Store.GetString(key);
        return stored;
    }

    public string Make(Random random)
    {
        var key = _sections[random.Next(_sections.Length)];
        return key + "\u0001" + Mutator.Mutate(random, _good[key], Tokens);
    }

    public FuzzOutcome Feed(string input)
    {
        var split = input.IndexOf('\u0001');
        var (key, damaged) = (input[..split], input[(split + 1)..]);
        _game.Store.DeleteAll();
        _game.Store.WriteBatch(() =>
        {
            foreach (var (k, v) in _good) _game.Store.SetString(k, k == key ? damaged : v);
        });
        // The store holds text as UTF-8: a lone surrogate of the input comes back as the replacement character.
        damaged = _game.Store.GetString(key);

        var slot = _game.LoadSlot();
        var written = HeadlessGame.Written(slot);
        foreach (var (section, copyKey) in slot.DamagedSections)
        {
            if (section != key) throw new InvalidOperationException($"{section} was reset though only {key} was damaged");
            if (_game.Store.GetString(copyKey) != damaged) throw new InvalidOperationException($"{copyKey} does not hold the damaged value byte for byte");
        }
        foreach (var (k, v) in _good)
            if (k != key && k != ArchiveManager.CheckArchiveKey && written.TryGetValue(k, out var now) && now != v)
                throw new InvalidOperationException($"{k} changed on load though only {key} was damaged");
        return slot.DamagedSections.Count > 0 ? FuzzOutcome.LoggedError : FuzzOutcome.Result;
    }

    public void Dispose() => _game.Dispose();
}
