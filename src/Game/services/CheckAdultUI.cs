using System.Globalization;
using Engine;
using KvFramwork;
using Newtonsoft.Json;
using Newtonsoft.Json.Linq;

/// <summary>
/// The real-name screen: name and ID number are tested on the device, then the verification service is asked
/// whether they belong together and whether the holder is of age; an adult passes and the store remembers it.
/// Nothing starts it today: the start-up uses the store-account gate.
/// </summary>
public partial class CheckAdultUI : UIBase
{
    public const string PassKey = "IsPassAntiAddiction";
    public const string ConsentTip = "请阅读并同意《隐私政策》！";
    public const string NoNameTip = "请输入姓名！";
    public const string NoIdTip = "请输入身份证号！";
    public const string EmptyNameTip = "姓名为空";
    public const string BadIdTip = "身份证不合理";
    public const string NetworkTip = "网络错误";
    public const string InvalidTip = "无效认证";
    public const string MismatchTip = "身份证和名字信息不一致。";
    public const string MinorTip = "抱歉，您属于未成年，无法进入游戏。";
    public const string PassedTip = "认证成功";

    public UIAnimation? BG;
    public InputField? NameInputField;
    public InputField? IDCardInputField;
    public Toggle? ComfirmToggle;
    public KvButton? ConfirmBtn;
    public string access_Token = "";
    public DateTime currentTime;
    public KvButton? PrivacyAgreementBtn;
    public Action? SuccessAction;

    public const string path = HttpIdCardVerifier.Path;
    public const string method = HttpIdCardVerifier.Method;
    public static string host => IdCardSettings.Text(IdCardSettings.HostSetting);
    public static string appcode => IdCardSettings.Text(IdCardSettings.AppCodeSetting);
    public static string yinsixieyi => IdCardSettings.Text(IdCardSettings.PrivacyPageSetting);

    // One verification at a time: a second tap while one is asked for sends nothing.
    bool _checking;

    public bool Checking => _checking;

    public static string GetSaveKey() => PassKey;

    public static void CheckAdultCheck()
    {
        int passed = KeyValue.GetInt(PassKey);
        Log.Info($"[CheckAdultUI] {PassKey}: {passed}");
        if (passed == 1) return;
        UIManager.Instance.ShowUIByType<CheckAdultUI>(UIType.FrontUI)?.Init(null);
    }

    public void Init(Action? successAction)
    {
        SuccessAction = successAction;
        _checking = false;
        GameTimeManager.Instance.GetNetDateTime(time => currentTime = time, null);
        BG?.MoveIn(MoveInDerection.从下);
        SetButtons();
    }

    public void SetButtons() => SetConfimBtn();

    void SetConfimBtn()
    {
        ConfirmBtn?.RemoveAndAddOnClickEvent(GetInfo);
        // The policy the tick box agrees to can be read from here.
        PrivacyAgreementBtn?.RemoveAndAddOnClickEvent(PrivacyAgreementDetailUI.Open);
    }

    /// <summary>The consent tick and the two fields, each with its tip; true when all are given.</summary>
    public bool CheckIn()
    {
        if (ComfirmToggle?.IsOn != true) return Tip(ConsentTip);
        if (string.IsNullOrWhiteSpace(NameInputField?.Text)) return Tip(NoNameTip);
        if (string.IsNullOrWhiteSpace(IDCardInputField?.Text)) return Tip(NoIdTip);
        return true;
    }

    static bool Tip(string tip)
    {
        UIManager.Instance.ShowTip(tip);
        return false;
    }

    /// <summary>The local age test from the number's birth date against <see cref="currentTime"/>; the 18th birthday counts.</summary>
    public bool checkIsAdult()
    {
        Log.Info("[CheckAdultUI] 当前日期: " + currentTime.ToString("yyyy-MM-dd", CultureInfo.InvariantCulture));
        var birth = IdCardNumber.BirthDate(IDCardInputField?.Text?.Trim() ?? "");
        return birth != null && IdCardNumber.IsAdult(birth.Value, currentTime);
    }

    public static bool CheckIDCard(string idNumber) => IdCardNumber.CheckIDCard(idNumber);

    public void GetInfo()
    {
        if (_checking) return;
        // Name and number go out only with the player's consent.
        if (!CheckIn()) return;
        var name = NameInputField!.Text.Trim();
        var id = IDCardInputField!.Text.Trim();
        if (name.Length == 0)
        {
            Tip(EmptyNameTip);
            return;
        }
        if (!CheckIDCard(id))
        {
            Tip(BadIdTip);
            return;
        }
        _checking = true;
        GameTimeManager.Instance.GetNetDateTime(now =>
        {
            currentTime = now;
            Verify(id, name, now).Forget("[CheckAdultUI]");
        }, () => _checking = false);
    }

    async Task Verify(string id, string name, DateTime now)
    {
        try
        {
            var verifier = IdCardSettings.Verifier();
            var body = verifier == null ? null : await verifier.CheckAsync(id, name);
            if (body == null)
            {
                Tip(NetworkTip);
                return;
            }
            Judge(body, id, now);
        }
        finally
        {
            _checking = false;
        }
    }

    void Judge(string body, string id, DateTime now)
    {
        JObject? result;
        try
        {
            result = JToken.Parse(body) is JObject root ? root["result"] as JObject : null;
        }
        catch (JsonException)
        {
            result = null;
        }
        if (result == null || !result.HasValues)
        {
            Log.Error("[CheckAdultUI] 实名认证的回复无法读取或没有 result");
            Tip(InvalidTip);
            return;
        }
        if ((string?)result["description"] != "一致")
        {
            Tip(MismatchTip);
            return;
        }
        var birth = BirthDay((string?)result["birthday"]) ?? IdCardNumber.BirthDate(id);
        if (birth == null || !IdCardNumber.IsAdult(birth.Value, now))
        {
            Tip(MinorTip);
            return;
        }
        KeyValue.SetInt(PassKey, 1);
        SuccessAction?.Invoke();
        CloseBySelf();
        Tip(PassedTip);
    }

    // The service's birthday, "yyyyMMdd" with or without separators.
    static DateTime? BirthDay(string? text)
    {
        var digits = new string((text ?? "").Where(char.IsAsciiDigit).ToArray());
        return digits.Length == 8 && DateTime.TryParseExact(digits, "yyyyMMdd", CultureInfo.InvariantCulture, DateTimeStyles.None, out var d)
            ? d
            : null;
    }
}
