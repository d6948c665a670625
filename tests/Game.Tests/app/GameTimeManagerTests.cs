/*
 * Checks the network clock, the pause switch and the time formatting of GameTimeManager in a
 * GameWorld of the smallest depth. Two clocks are driven by hand: _deviceSeconds stands behind
 * RealtimeSinceStartup, and the world's frames move game time. Most clock tests first set the
 * answer of the world's NetworkTime, then call Fetch, or StartClockAt which wraps it, and read the
 * manager afterwards. Stepping frames does not move _deviceSeconds, so a test that needs both must
 * advance both.
 */
using System.Globalization;
using Engine;

public class GameTimeManagerTests : IDisposable
{
    /// <summary>
    /// Created before the constructor body asks for the manager. It remembers the static hooks
    /// HavePauseGameUI and ShowQuitConfirm and restores them when disposed, along with a time scale
    /// of 1, so tests may replace these without cleaning up.
    /// </summary>
    readonly GameWorld _host = new();
    readonly GameTimeManager _time;
    float _deviceSeconds = 100f;

    public GameTimeManagerTests()
    {
        _time = GameTimeManager.Instance;
        // The lambda reads the field at each call, so changing _deviceSeconds later moves the
        // device clock at once.
        _time.RealtimeSinceStartup = () => _deviceSeconds;
    }

    public void Dispose() => _host.Dispose();

    (bool succeeded, bool failed) Fetch()
    {
        // Both flags are returned so that a test can prove one continuation ran and the other did
        // not. A single frame is enough because the test source hands back a finished task.
        bool succeeded = false, failed = false;
        _time.InitCurrentTime(() => succeeded = true, () => failed = true);
        _host.Step();
        return (succeeded, failed);
    }

    [Fact]
    public void TheDateHeaderBecomesTheClockInLocalTimeWithinTheFrame()
    {
        _host.NetworkTime.AnswerWith(TestTimeSource.Page("Sun, 06 Nov 1994 08:49:37 GMT"));
        Assert.Equal((true, false), Fetch());
        // Compared in local time through LocalDateTime, so the test holds in any time zone.
        Assert.Equal(new DateTimeOffset(1994, 11, 6, 8, 49, 37, TimeSpan.Zero).LocalDateTime, _time.CurrentNetTime);
        // The device reading at the moment of the answer, here 100, is kept as the base for later
        // readings.
        Assert.Equal(_deviceSeconds, _time.InitTime);
        Assert.True(_host.Capture.Contains("初始化完成"));
        Assert.Equal(1, _host.NetworkTime.Requests);
    }

    // The one test over a real socket: the default source asks the page over HTTP.
    [Fact]
    public void WithoutASourceTheTimeComesFromTheDateHeaderOfARealHttpGet()
    {
        using var server = new LoopbackHttpServer("HTTP/1.1 200 OK\r\nContent-Length: 0\r\nConnection: close\r\nDate: Sun, 06 Nov 1994 08:49:37 GMT\r\n\r\n");
        _host.Settings.NetworkTimeUrl = server.Url;
        Task<HttpResult>? request = null;
        var http = new HttpTimeSource();
        // Passes the call on to the real HTTP source and keeps its task, so the test can wait for
        // the network itself instead of stepping frames blindly.
        _host.NetworkTime.Answer = url => request = http.GetAsync(url);
        bool succeeded = false, failed = false;
        _time.InitCurrentTime(() => succeeded = true, () => failed = true);
        _host.Step();
        // The network runs off the main thread; wait for its answer, then one frame brings the result back.
        Assert.True(request!.Wait(TimeSpan.FromSeconds(30)), "the loopback server did not answer");
        _host.Step(2);
        Assert.Equal((true, false), (succeeded, failed));
        Assert.Equal(new DateTimeOffset(1994, 11, 6, 8, 49, 37, TimeSpan.Zero).LocalDateTime, _time.CurrentNetTime);
        Assert.Equal(1, server.Requests);
    }

    [Theory]
    [InlineData(false, 200, "no Date header")]
    [InlineData(true, 200, "cannot be read")]
    [InlineData(true, 503, "503")]
    [InlineData(false, 0, "refused")]
    [InlineData(false, -1, "the store went away")]
    public void EveryFailureRunsTheFailureContinuationAndIsLogged(bool badDate, int status, string reason)
    {
        // The status doubles as a selector: 0 is a refused connection, -1 a task that ends in an
        // exception, and other values a page with that status.
        _host.NetworkTime.Answer = status switch
        {
            0 => _ => Task.FromResult(TestTimeSource.Refused()),
            -1 => _ => Task.FromException<HttpResult>(new InvalidOperationException("the store went away")),
            _ => _ => Task.FromResult(TestTimeSource.Page(badDate ? "the day after tomorrow" : status == 503 ? TestTimeSource.GoodDate : null, status)),
        };
        Assert.Equal((false, true), Fetch());
        // A failed fetch must leave the clock unset, and Single below allows just one error line
        // for it.
        Assert.Equal(DateTime.MinValue, _time.CurrentNetTime);
        var error = Assert.Single(_host.Capture.Messages(LogLevel.Error));
        Assert.Contains(reason, error, StringComparison.OrdinalIgnoreCase);
    }

    [Fact]
    public void TheFailureDialogComesAfterOneSecondOfGameTimeAndQuitsOnConfirm()
    {
        string? shown = null;
        Action? confirm = null;
        // Replaces the dialog with a recorder, so the test can see when it would show and press
        // its confirm button later.
        GameTimeManager.ShowQuitConfirm = (text, onConfirm) => (shown, confirm) = (text, onConfirm);

        _time.ShowNetTimeFailedAndQuit();
        _host.Advance(0.9f);
        Assert.Null(shown);
        // 0.9 and 0.2 seconds add up to 1.1, so the dialog must appear between the two checks.
        _host.Advance(0.2f);
        Assert.Equal("无法同步网络时间，请检查网络，并退出游戏重试。点击确认退出游戏。", shown);
        // Showing the dialog does not quit by itself; the request comes from the confirm callback.
        Assert.False(Application.IsQuitRequested);
        confirm!();
        Assert.True(Application.IsQuitRequested);
    }

    void StartClockAt(DateTime time)
    {
        // The "r" format writes GMT without converting, so the time is turned into UTC first. It
        // also drops fractions of a second, so pass whole seconds.
        _host.NetworkTime.AnswerWith(TestTimeSource.Page(time.ToUniversalTime().ToString("r", CultureInfo.InvariantCulture)));
        Assert.Equal((true, false), Fetch());
    }

    [Fact]
    public void ReadingsFollowTheDeviceClockWhateverTheTimeScale()
    {
        StartClockAt(new DateTime(2025, 1, 2, 3, 4, 5, DateTimeKind.Local));
        var first = _time.GetDateTimeFromString(_time.GetCurrentNetTimeString(true));
        // Stops game time, so the 2.5 seconds between the readings can come only from the device
        // clock.
        Time.TimeScale = 0f;
        _deviceSeconds += 2.5f;
        var second = _time.GetDateTimeFromString(_time.GetCurrentNetTimeString(true));
        Assert.Equal(TimeSpan.FromSeconds(2.5), second - first);
    }

    [Fact]
    public void TheClockIsAdvancedOnceASecondOnlyAfterItIsInitialised()
    {
        StartClockAt(new DateTime(2025, 1, 2, 3, 4, 5, DateTimeKind.Local));
        var start = _time.CurrentNetTime;
        // Moves the device clock and the frame time by the same 0.1 seconds, the device clock
        // first so that the frame sees the new reading.
        void Frames(int n) { for (int i = 0; i < n; i++) { _deviceSeconds += 0.1f; _host.Host.FrameDelta = 0.1f; _host.Step(); } }

        // Two seconds pass without the clock moving, because it is not yet marked as initialised.
        Frames(20);
        Assert.Equal(start, _time.CurrentNetTime);

        _time.SetIsInitialized(true);
        Frames(9);
        Assert.Equal(start, _time.CurrentNetTime);
        Frames(1);
        // The tenth frame completes the second. The clock then jumps by 3.0, the 20 + 10 frames of
        // 0.1 device seconds since the fetch, and not by one second per update. Two decimals
        // absorb the float sums.
        Assert.Equal(3.0, (_time.CurrentNetTime - start).TotalSeconds, 2);
    }

    [Fact]
    public void StampsRoundTripToTheMillisecond()
    {
        // A leap day with 7 milliseconds, which shows that they are padded to three digits.
        var t = new DateTime(2024, 2, 29, 23, 59, 58, 7);
        var stamp = _time.GetTimeString(t);
        Assert.Equal("2024-02-29 23:59:58.007", stamp);
        Assert.Equal(t, _time.GetDateTimeFromString(stamp));
        Assert.Equal(DateTime.MinValue, _time.GetDateTimeFromString(null));
        // The milliseconds are required when parsing, whereas null gives DateTime.MinValue. The
        // form without them, 19 characters long, therefore cannot be read back by this method.
        Assert.Throws<FormatException>(() => _time.GetDateTimeFromString("2024-02-29 23:59:58"));
        Assert.Equal(19, _time.GetCurrentNetTimeString(false).Length);
    }

    /// <summary>
    /// Dropping zeros still leaves the smallest unit when nothing else remains, as in "0秒" or "0分".
    /// Zero days are left out even when zeros are kept, and without seconds the 30 in the last row
    /// is cut, not rounded.
    /// </summary>
    [Theory]
    [InlineData(1, 2, 0, 5, true, true, "1天2时5秒")]
    [InlineData(0, 0, 0, 0, true, true, "0秒")]
    [InlineData(0, 0, 0, 0, false, true, "0分")]
    [InlineData(0, 0, 0, 0, false, false, "0时0分")]
    [InlineData(0, 0, 3, 0, false, false, "0时3分")]
    [InlineData(0, 0, 3, 9, true, false, "0时3分9秒")]
    [InlineData(2, 0, 0, 30, false, true, "2天")]
    public void TimeSpansInChinese(int days, int hours, int minutes, int seconds, bool containSecond, bool removeZero, string expected) =>
        Assert.Equal(expected, GameTimeManager.FormatTimeSpanToChinese(new TimeSpan(days, hours, minutes, seconds), containSecond, removeZero));

    [Fact]
    public void RemainingDurationTakesTheFirstGivenUnitAndNeverGoesNegative()
    {
        StartClockAt(new DateTime(2025, 1, 1, 12, 0, 0, DateTimeKind.Local));
        var now = _time.GetTimeString(_time.GetCurrentNetTime());
        // The arguments are hours, minutes and seconds, with -1 for a unit not given. The smallest
        // given unit wins and they are not added up: 5, 2, 30 gives 30 seconds. The device clock
        // stands still, so the results are exact.
        Assert.Equal(TimeSpan.FromSeconds(30), _time.GetRemainDuration(now, 5, 2, 30));
        Assert.Equal(TimeSpan.FromMinutes(2), _time.GetRemainDuration(now, 5, 2, -1));
        Assert.Equal(TimeSpan.FromHours(5), _time.GetRemainDuration(now, 5, -1, -1));
        Assert.Equal(TimeSpan.Zero, _time.GetRemainDuration(now, -1, -1, -1));
        Assert.Equal(TimeSpan.Zero, _time.GetRemainDuration("2000-01-01 00:00:00.000", 1, -1, -1));
    }

    [Fact]
    public void ResumingWaitsForTheLastPausingScreen()
    {
        int open = 2;
        // Reads the counter at each call, so lowering it plays the part of a pausing screen being
        // closed.
        GameTimeManager.HavePauseGameUI = () => open > 0;
        _time.PauseGame();
        Assert.Equal(0f, Time.TimeScale);

        open = 1;
        // One screen is still open, so this call must change neither the time scale nor the pause
        // flag.
        _time.ResumeGame();
        Assert.Equal((0f, true), (Time.TimeScale, _time.IsPauseGame));

        open = 0;
        _time.ResumeGame();
        Assert.Equal((1f, false), (Time.TimeScale, _time.IsPauseGame));
    }
}
