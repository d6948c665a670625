using System.Collections;
using System.Diagnostics;
using System.Globalization;
using System.Text;
using Engine;
using KvFramwork;

/// <summary>
/// A clock that does not trust the device: read once from the "Date" header of a web page, then advanced by the
/// device's real time. Stored time stamps use its text format. Also switches the game's pause.
/// </summary>
public class GameTimeManager : MonoSingleton<GameTimeManager>
{
    public const string DateFormatWithFloat = "yyyy-MM-dd HH:mm:ss.fff";
    public const string DateFormat = "yyyy-MM-dd HH:mm:ss";
    public const float UpdateInterval = 1f;
    public const string NetTimeFailedText = "无法同步网络时间，请检查网络，并退出游戏重试。点击确认退出游戏。";

    /// <summary>
    /// Whether a pausing screen is still open; the screen manager plugs in here. Until it does, none is.
    /// </summary>
    public static Func<bool> HavePauseGameUI = () => false;

    /// <summary>
    /// Shows a confirmation without a cancel button and runs the action on confirm; the screen manager plugs in
    /// here. Until it does, the text is logged and nothing is confirmed.
    /// </summary>
    public static Action<string, Action> ShowQuitConfirm = (text, _) => Log.Error("[确认框] " + text);

    public DateTime CurrentNetTime { get; private set; } = DateTime.MinValue;
    public float InitTime { get; private set; }
    public bool IsInitialized { get; private set; }
    public float ElapsedSinceLastUpdate { get; private set; }
    public bool IsPauseGame { get; private set; }

    /// <summary>The page whose "Date" header gives the time (a setting).</summary>
    public static string TimeURL =>
        EngineRuntime.Current.GetService<AppSettings>()?.NetworkTimeUrl ?? new AppSettings().NetworkTimeUrl;

    /// <summary>Seconds of device time since start-up; tests replace it to move the device clock.</summary>
    internal Func<float> RealtimeSinceStartup = () => Time.RealtimeSinceStartup;

    // --- clock ---

    public void InitCurrentTime(Action? successAction, Action? failAction)
    {
        Instance.GetNetDateTime(time =>
        {
            CurrentNetTime = time;
            InitTime = RealtimeSinceStartup();
            successAction?.Invoke();
            Log.Info("初始化完成");
        }, failAction);
    }

    /// <summary>
    /// Sends a GET to <see cref="TimeURL"/> (through the runtime's <see cref="INetworkTimeSource"/>, else over HTTP)
    /// and hands the response's "Date" (in local time) to <paramref name="successAction"/>. A failed request, a
    /// response without a "Date" header or one that cannot be read is logged and runs <paramref name="failAction"/>.
    /// </summary>
    public void GetNetDateTime(Action<DateTime>? successAction, Action? failAction) =>
        StartRoutine(RequestNetTime(TimeURL, successAction, failAction));

    IEnumerator RequestNetTime(string url, Action<DateTime>? successAction, Action? failAction)
    {
        var source = EngineRuntime.Current.GetService<INetworkTimeSource>() ?? new HttpTimeSource();
        Task<HttpResult> request;
        try { request = source.GetAsync(url); }
        catch (Exception ex) { request = Task.FromException<HttpResult>(ex); }
        yield return request;

        string? error;
        DateTime time = default;
        if (request.IsFaulted || request.IsCanceled)
            error = request.Exception?.GetBaseException().Message ?? "the request was cancelled";
        else if (!request.Result.IsSuccess)
            error = request.Result.Error;
        else if (request.Result.GetHeader("Date") is not { } date)
            error = $"the response from {url} has no Date header";
        else if (!TryParseHttpDate(date, out time))
            error = $"the Date header '{date}' from {url} cannot be read";
        else
            error = null;

        if (error != null)
        {
            Log.Error("网络时间获取失败: " + error);
            failAction?.Invoke();
            yield break;
        }
        successAction?.Invoke(time);
    }

    static bool TryParseHttpDate(string text, out DateTime local)
    {
        if (DateTimeOffset.TryParseExact(text.Trim(), "r", CultureInfo.InvariantCulture, DateTimeStyles.AssumeUniversal, out var exact) ||
            DateTimeOffset.TryParse(text.Trim(), CultureInfo.InvariantCulture, DateTimeStyles.AssumeUniversal, out exact))
        {
            local = exact.LocalDateTime;
            return true;
        }
        local = default;
        return false;
    }

    /// <summary>
    /// What the start-up does when network time fails: after 1 s of game time, a confirmation that quits the game.
    /// </summary>
    public void ShowNetTimeFailedAndQuit() => StartRoutine(NetTimeFailed());

    IEnumerator NetTimeFailed()
    {
        yield return new WaitForSeconds(1f);
        ShowQuitConfirm(NetTimeFailedText, Application.Quit);
    }

    public void SetIsInitialized(bool isInitialized) => IsInitialized = isInitialized;

    public DateTime GetCurrentNetTime()
    {
        UpdateCurrentTime();
        return CurrentNetTime;
    }

    public string GetCurrentNetTimeString(bool secondContainFloat)
    {
        UpdateCurrentTime();
        return CurrentNetTime.ToString(secondContainFloat ? DateFormatWithFloat : DateFormat, CultureInfo.InvariantCulture);
    }

    /// <summary>The form of every stored time stamp.</summary>
    public string GetTimeString(DateTime time) => time.ToString(DateFormatWithFloat, CultureInfo.InvariantCulture);

    /// <summary>A stored time stamp; no text gives the minimum date. Text of another form throws a format error.</summary>
    public DateTime GetDateTimeFromString(string? dateTimeString) =>
        string.IsNullOrEmpty(dateTimeString)
            ? DateTime.MinValue
            : DateTime.ParseExact(dateTimeString, DateFormatWithFloat, CultureInfo.InvariantCulture);

    /// <summary>What is left of a duration begun at a stored stamp; the first of seconds, minutes, hours not −1 counts.</summary>
    public TimeSpan GetRemainDuration(string? startTimeStr, float durationHours, float durationMinutes, float durationSeconds)
    {
        double seconds = !Mathf.Approximately(durationSeconds, -1f) ? durationSeconds
            : !Mathf.Approximately(durationMinutes, -1f) ? durationMinutes * 60.0
            : !Mathf.Approximately(durationHours, -1f) ? durationHours * 3600.0
            : 0.0;
        var remain = GetDateTimeFromString(startTimeStr).AddSeconds(seconds) - GetCurrentNetTime();
        return remain < TimeSpan.Zero ? TimeSpan.Zero : remain;
    }

    public TimeSpan CalTimePassSecond(string timeStr) =>
        GetCurrentNetTime() - DateTime.Parse(timeStr, CultureInfo.InvariantCulture);

    void UpdateCurrentTime()
    {
        float now = RealtimeSinceStartup();
        CurrentNetTime = CurrentNetTime.AddSeconds(now - InitTime);
        InitTime = now;
    }

    protected override void Update()
    {
        if (!IsInitialized) return;
        ElapsedSinceLastUpdate += Time.UnscaledDeltaTime;
        if (ElapsedSinceLastUpdate < UpdateInterval) return;
        UpdateCurrentTime();
        ElapsedSinceLastUpdate = 0f;
    }

    /// <summary>A hook of the per-second update; nothing calls it.</summary>
    public void DoTimeUpdateAction() { }

    // --- pause ---

    public void PauseGame()
    {
        Time.TimeScale = 0f;
        IsPauseGame = true;
        Log.Info("暂停游戏");
    }

    /// <summary>Resumes only when no pausing screen is left open.</summary>
    public void ResumeGame()
    {
        if (HavePauseGameUI()) return;
        Time.TimeScale = 1f;
        IsPauseGame = false;
        Log.Info("开始游戏");
    }

    // --- formatting ---

    public static string FormatTimeSpanToChinese(TimeSpan timeSpan, bool containSecond, bool removeZeroValue)
    {
        var sb = new StringBuilder();
        if (timeSpan.Days > 0) sb.Append(Inv($"{timeSpan.Days}天"));
        if (!removeZeroValue || timeSpan.Hours > 0) sb.Append(Inv($"{timeSpan.Hours}时"));
        if (!removeZeroValue || timeSpan.Minutes > 0) sb.Append(Inv($"{timeSpan.Minutes}分"));
        if (!containSecond) return sb.Length == 0 ? "0分" : sb.ToString();
        if (removeZeroValue && timeSpan.Seconds <= 0) return sb.Length == 0 ? "0秒" : sb.ToString();
        return sb.Append(Inv($"{timeSpan.Seconds}秒")).ToString();
    }

    public static string ConvertSecondsToFormattedString(float seconds, bool containSecond)
    {
        var span = TimeSpan.FromSeconds(seconds);
        var sb = new StringBuilder();
        if (span.Days > 0) sb.Append(Inv($"{span.Days}天"));
        if (span.Hours > 0) sb.Append(Inv($"{span.Hours}小时"));
        sb.Append(Inv($"{span.Minutes}分"));
        if (containSecond) sb.Append(Inv($"{span.Seconds}秒"));
        return sb.ToString();
    }

    public static void CalActionUseTime(Action action, string logTextPrefix)
    {
        var watch = Stopwatch.StartNew();
        action();
        Log.Info(Inv($"{logTextPrefix}，用了【{watch.Elapsed.TotalMilliseconds}】毫秒"));
    }

    public static void LogTime(string functionName, DateTime startTime, DateTime endTime) =>
        Log.Info(Inv($"方法【{functionName}】用了【{(endTime - startTime).TotalMilliseconds}】毫秒"));

    static string Inv(FormattableString text) => text.ToString(CultureInfo.InvariantCulture);
}
