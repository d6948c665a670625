using System.Diagnostics;
using System.Numerics;
using Engine;

namespace Autoplay;

/// <summary>
/// Plays one run through the game's screens with the pointer, as a player with a mouse would, by a simple seeded
/// policy: take affordable hour cards, buy affordable items that share tags with the bag (merging first), keep a
/// little money back for the income, sell what no longer fits, play rounds at the fastest speed, take rewards.
/// After every action the invariants are checked; a break stops the run with its seed, action number and the
/// last actions.
/// </summary>
public sealed partial class RunPlayer
{
    const int RecentActions = 12;

    readonly HeadlessHost _host;
    readonly RunOptions _options;
    readonly Random _random;
    readonly Queue<string> _recent = new();
    readonly List<string> _errors = new();
    readonly RunRecord _record;
    // Money the policy keeps back for the income: a fraction of what the run holds, chosen per seed.
    readonly float _thrift;

    /// <summary>A player for the game's scene in <paramref name="host"/>, its save slot loaded and no screen open.</summary>
    public RunPlayer(HeadlessHost host, RunOptions options, int seed)
    {
        _host = host;
        _options = options;
        _random = new Random(seed);
        _record = new RunRecord { Seed = seed };
        _thrift = new[] { 0f, 0.1f, 0.25f }[_random.Next(3)];
    }

    HeadlessHost Host => _host;

    public RunRecord Play()
    {
        var watch = Stopwatch.StartNew();
        using var sink = Log.AddSink(e => { if (e.Level == LogLevel.Error) lock (_errors) _errors.Add(e.Message); });
        try
        {
            Start();
            while (!_record.Ended)
            {
                if (_record.Actions >= _options.MaxActions) throw new RunBroken($"no end after {_options.MaxActions} actions");
                if (!Act()) Host.Step();
                RecordDay();
                if (GameEnded()) End();
            }
        }
        catch (RunBroken broken) { _record.Break = Describe(broken.Message); }
        catch (Exception ex)
        {
            _record.Exception = true;
            _record.Break = Describe($"{ex.GetType().Name}: {ex.Message}\n{ex.StackTrace}");
        }
        _record.Elapsed = watch.Elapsed;
        return _record;
    }

    string Describe(string what) =>
        $"seed {_record.Seed}, action {_record.Actions}: {what}\n  last actions:\n    " + string.Join("\n    ", _recent);

    /// <summary>One action: done, given frames to settle, then checked.</summary>
    void Do(string description, ItemChange change, Action act)
    {
        var before = Snapshot.Take();
        _record.Actions++;
        _recent.Enqueue($"{_record.Actions}: {description}");
        while (_recent.Count > RecentActions) _recent.Dequeue();
        if (_options.Trace) _record.Trace.Add($"{_record.Actions}: {description}");
        act();
        var roundTrip = _options.SaveRoundTrip && (_record.Actions + _record.Seed) % Math.Max(1, _options.SaveCheckEvery) == 0;
        var breaks = Invariants.Check(before, Snapshot.Take(), change, roundTrip);
        lock (_errors)
        {
            breaks.AddRange(_errors.Select(e => "ERROR line: " + e));
            _errors.Clear();
        }
        if (breaks.Count > 0) throw new RunBroken(string.Join("; ", breaks));
    }

    static Vector2 Point(Component widget, Vector2? fraction = null)
    {
        var rt = (RectTransform)widget.Transform;
        var rect = rt.WorldRect;
        var f = fraction ?? new Vector2(0.5f, 0.5f);
        var at = new Vector2(rect.X + rect.Width * f.X, rect.Y + rect.Height * f.Y);
        return rt.GetComponentInParent<Canvas>() is { } canvas ? canvas.CanvasToScreen(at) : at;
    }

    static bool Showing(Component? widget) => widget != null && widget.GameObject.ActiveInHierarchy;

    void Press(Component widget)
    {
        if (!Showing(widget)) throw new RunBroken($"{widget.GameObject.Name} is not showing");
        Host.Tap(Point(widget));
        Host.Step();
    }

    void Drag(Component card, Vector2 to)
    {
        Host.Drag(Point(card), to, 12);
        Settle();
    }

    void Settle() => Host.Advance(0.6f);

    static AboveTotalUI? Pages => UIManager.Existing?.AboveTotalUI;

    // The title's new-run button, the character and the difficulty on the selection, its start button.
    void Start()
    {
        var slot = ArchiveManager.Instance.GetArchiveSaver()!;
        var character = ChooseCharacter(slot);
        // An account that has reached the difficulty asked for: its character unlocked and the lower ones passed.
        character.SetUnLock(true);
        character.PassDifficulty = Math.Max(character.PassDifficulty, _options.Difficulty - 1);
        if (slot.ArchivePlayerInGameSaver?.GlobalUnlockDataRecorder is { } unlocks)
            unlocks.CurrentUnlockDifficulty = Math.Max(unlocks.CurrentUnlockDifficulty, _options.Difficulty);
        // A returning player: the one-time tutorials were seen, so no overlay holds the taps and the clock.
        if (slot.ArchiveTutorialSaver is { } tutorials)
            foreach (var name in tutorials.TutorialShowRecord.Keys.ToList()) tutorials.DoneShowTutorial(name);

        var title = UIManager.Instance.ShowUIByType<EnterGameUI>(UIType.TopFrontUI)!;
        title.Init(_ => { }, false);
        Host.Step();
        Do("title: new run", ItemChange.None, () => { Press(title.StartEvolveBtn!); Settle(); });
        var selection = UIManager.Instance.FindByType<SelectCharacterUI>() ?? throw new RunBroken("the character selection did not open");
        var entry = selection.Entries.FirstOrDefault(e => e.SingleCharacterSaver == character)
                    ?? throw new RunBroken($"{character.GetName()} is not on the selection");
        ScrollIntoView(entry);
        Do("selection: " + character.GetName(), ItemChange.None, () => { Press(entry.BtnWithSelectBg?.Button ?? (Component)entry); Settle(); });
        if (selection.CurrentSelectCharacterUI != entry) throw new RunBroken($"pressing {character.GetName()} on the selection did not select it");
        while (selection.CurrentDifficult != _options.Difficulty)
        {
            var before = selection.CurrentDifficult;
            var up = before < _options.Difficulty;
            Do(up ? "selection: difficulty +" : "selection: difficulty -", ItemChange.None, () => Press(up ? selection.AddDifficultBtn! : selection.ReduceDifficultBtn!));
            if (selection.CurrentDifficult == before) throw new RunBroken($"difficulty {_options.Difficulty} cannot be chosen");
        }
        Do("selection: start", ItemChange.ByEffects, () => { Press(selection.StartGameBtn!); Host.Advance(3f); });
        if (Snapshot.CurrentRun == null) throw new RunBroken("no run started");
    }

    // The chefs' row scrolls sideways: drag it until the card is wholly in view, as a player would.
    void ScrollIntoView(Component card)
    {
        var view = card.Transform.GetComponentInParent<ScrollRect>();
        if (view == null) return;
        for (int i = 0; i < 12; i++)
        {
            var (left, right) = (Point(card, new Vector2(0, 0.5f)).X, Point(card, new Vector2(1, 0.5f)).X);
            var (viewLeft, viewRight) = (Point(view, new Vector2(0, 0.5f)).X, Point(view, new Vector2(1, 0.5f)).X);
            if (left >= viewLeft - 1 && right <= viewRight + 1) return;
            var middle = Point(view);
            var by = (viewRight - viewLeft) * 0.4f * (right > viewRight ? -1 : 1);
            Do("selection: scroll the chefs", ItemChange.None, () => { Host.Drag(middle, middle + new Vector2(by, 0), 12); Settle(); });
        }
    }

    SingleCharacterSaver ChooseCharacter(ArchiveSaver slot)
    {
        var all = slot.ArchiveCharactersSaver!.SingleCharacterSavers;
        if (_options.Character == null) return all.First(c => c.UnLock);
        return all.FirstOrDefault(c => c.ID == _options.Character || c.GetName() == _options.Character)
               ?? throw new ArgumentException($"no character '{_options.Character}' (known: {string.Join(", ", all.Select(c => c.GetName()))})");
    }

    int _lastDay = -1;

    void RecordDay()
    {
        var run = Snapshot.CurrentRun;
        if (run?.HourSelectionSaver == null || run.RoleOutGameData == null) return;
        var day = run.HourSelectionSaver.CurrentDay + 1;
        if (day == _lastDay) return;
        _lastDay = day;
        _record.MoneyByDay[day] = run.RoleOutGameData.ArchiveMoneySaver.MoneyNumber;
        _record.HpByDay[day] = run.RoleOutGameData.CharacterStatsData.CurrentHp;
    }

    static bool GameEnded() => UIManager.Existing?.FindByType<GameEndUI>() is { Open: true } end && end.GameObject.ActiveInHierarchy;

    void End()
    {
        var end = UIManager.Instance.FindByType<GameEndUI>()!;
        _record.Ended = true;
        _record.Won = end.TitleText?.Text != GameEndUI.LoseTitle;
        if (!_record.Won) _record.LossDay = Math.Max(1, _lastDay);
        foreach (var item in Snapshot.Take().Items) _record.FinalItems.Add(item.Name);
    }
}
