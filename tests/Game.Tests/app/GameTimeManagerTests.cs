using System.Globalization;
using Engine;

public class GameTimeManagerTests : IDisposable
{
    readonly GameTestHost _host = new();
    readonly GameTimeManager _time;
    readonly Func<bool> _havePauseGameUI = GameTimeManager.HavePauseGameUI;
    readonly Action<string, Action> _showQuitConfirm = GameTimeManager.ShowQuitConfirm;
    float _deviceSeconds = 100f;

    public GameTimeManagerTests()
    {
        _time = GameTimeManager.Instance;
        _time.RealtimeSinceStartup = () => _deviceSeconds;
    }

    public void Dispose()
    {
        GameTimeManager.HavePauseGameUI = _havePauseGameUI;
        GameTimeManager.ShowQuitConfirm = _showQuitConfirm;
        Time.TimeScale = 1f;
        _host.Dispose();
    }

    const string Ok = "HTTP/1.1 200 OK\r\nContent-Length: 0\r\nConnection: close\r\n";

    // The request runs off the main thread; frames are stepped until its continuation has run there.
    (bool succeeded, bool failed) Fetch(string url)
    {
        _host.Runtime.SetService(new AppSettings { NetworkTimeUrl = url });
        bool succeeded = false, failed = false;
        _time.InitCurrentTime(() => succeeded = true, () => failed = true);
        var until = DateTime.UtcNow.AddSeconds(20);
        while (!succeeded && !failed && DateTime.UtcNow < until)
        {
            _host.Step();
            Thread.Sleep(1);
        }
        return (succeeded, failed);
    }

    [Fact]
    public void TheDateHeaderBecomesTheClockInLocalTime()
    {
        using var server = new LoopbackTimeServer(Ok + "Date: Sun, 06 Nov 1994 08:49:37 GMT\r\n\r\n");
        using var log = Log.Capture();
        Assert.Equal((true, false), Fetch(server.Url));
        Assert.Equal(new DateTimeOffset(1994, 11, 6, 8, 49, 37, TimeSpan.Zero).LocalDateTime, _time.CurrentNetTime);
        Assert.Equal(_deviceSeconds, _time.InitTime);
        Assert.True(log.Contains("初始化完成"));
    }

    [Theory]
    [InlineData(Ok + "\r\n", "no Date header")]
    [InlineData(Ok + "Date: the day after tomorrow\r\n\r\n", "cannot be read")]
    [InlineData("HTTP/1.1 503 Service Unavailable\r\nContent-Length: 0\r\nDate: Sun, 06 Nov 1994 08:49:37 GMT\r\n\r\n", "503")]
    [InlineData(null, "refused")]
    public void EveryFailureRunsTheFailureContinuationAndIsLogged(string? response, string reason)
    {
        using var server = response == null ? null : new LoopbackTimeServer(response);
        using var log = Log.Capture();
        Assert.Equal((false, true), Fetch(server?.Url ?? LoopbackTimeServer.RefusedUrl()));
        Assert.Equal(DateTime.MinValue, _time.CurrentNetTime);
        var error = Assert.Single(log.Messages(LogLevel.Error));
        Assert.Contains(reason, error, StringComparison.OrdinalIgnoreCase);
    }

    [Fact]
    public void TheFailureDialogComesAfterOneSecondOfGameTimeAndQuitsOnConfirm()
    {
        string? shown = null;
        Action? confirm = null;
        GameTimeManager.ShowQuitConfirm = (text, onConfirm) => (shown, confirm) = (text, onConfirm);

        _time.ShowNetTimeFailedAndQuit();
        _host.Host.Advance(0.9f);
        Assert.Null(shown);
        _host.Host.Advance(0.2f);
        Assert.Equal("无法同步网络时间，请检查网络，并退出游戏重试。点击确认退出游戏。", shown);
        Assert.False(Application.IsQuitRequested);
        confirm!();
        Assert.True(Application.IsQuitRequested);
    }

    void StartClockAt(DateTime time)
    {
        using var server = new LoopbackTimeServer(Ok + "Date: " + time.ToUniversalTime().ToString("r", CultureInfo.InvariantCulture) + "\r\n\r\n");
        Assert.Equal((true, false), Fetch(server.Url));
    }

    [Fact]
    public void ReadingsFollowTheDeviceClockWhateverTheTimeScale()
    {
        StartClockAt(new DateTime(2025, 1, 2, 3, 4, 5, DateTimeKind.Local));
        var first = _time.GetDateTimeFromString(_time.GetCurrentNetTimeString(true));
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
        void Frames(int n) { for (int i = 0; i < n; i++) { _deviceSeconds += 0.1f; _host.Host.FrameDelta = 0.1f; _host.Step(); } }

        Frames(20);
        Assert.Equal(start, _time.CurrentNetTime);

        _time.SetIsInitialized(true);
        Frames(9);
        Assert.Equal(start, _time.CurrentNetTime);
        Frames(1);
        Assert.Equal(3.0, (_time.CurrentNetTime - start).TotalSeconds, 2);
    }

    [Fact]
    public void StampsRoundTripToTheMillisecond()
    {
        var t = new DateTime(2024, 2, 29, 23, 59, 58, 7);
        var stamp = _time.GetTimeString(t);
        Assert.Equal("2024-02-29 23:59:58.007", stamp);
        Assert.Equal(t, _time.GetDateTimeFromString(stamp));
        Assert.Equal(DateTime.MinValue, _time.GetDateTimeFromString(null));
        Assert.Throws<FormatException>(() => _time.GetDateTimeFromString("2024-02-29 23:59:58"));
        Assert.Equal(19, _time.GetCurrentNetTimeString(false).Length);
    }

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
        GameTimeManager.HavePauseGameUI = () => open > 0;
        _time.PauseGame();
        Assert.Equal(0f, Time.TimeScale);

        open = 1;
        _time.ResumeGame();
        Assert.Equal((0f, true), (Time.TimeScale, _time.IsPauseGame));

        open = 0;
        _time.ResumeGame();
        Assert.Equal((1f, false), (Time.TimeScale, _time.IsPauseGame));
    }
}
