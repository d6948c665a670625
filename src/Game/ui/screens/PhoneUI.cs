using System.Numerics;
using Engine;
using KvFramwork;

/// <summary>
/// The in-game phone on its own layer: it slides up, shows one icon per app, opens an app's page with a zoom from
/// its icon and zooms back on the page's back button.
/// </summary>
public partial class PhoneUI : BasePanelUI
{
    public const float ZoomDuration = 0.3f;
    public static readonly Vector2 PageContainerPosition = new(-0.06f, -1.07f);
    static readonly Vector2 HiddenPageSize = new(150f, 150f);
    static readonly Vector2 OpenPageSize = new(514.12f, 970.37f);
    static readonly Vector2 BackZoomSize = new(120f, 120f);

    public Transform? ContentTf;
    public UIAnimation? PhoneTfAnimation;
    public Transform? PhoneSubUIsTf;
    public RectTransform? PhoneSubUIsRectTf;
    public Image? MaskImg;
    public Image? InMaskBgImg;
    public RectTransform? InMaskBgRectTf;
    public MSerializableDictionary<PhoneAppType, PhoneSubUI> PhoneSubUIs = new();
    public PhoneSubUI? CurrentShowingUI;

    /// <summary>Slides the phone up and shows the desktop; a page left open last time is hidden.</summary>
    public void Init()
    {
        if (PhoneTfAnimation != null)
        {
            PhoneTfAnimation.GameObject.SetActive(false);
            PhoneTfAnimation.SetActive(true, UIActivateAnimationType.从下往上移动, null, 0.3f, 0.5f);
        }
        if (PhoneSubUIsRectTf != null) PhoneSubUIsRectTf.AnchoredPosition = PageContainerPosition;
        CurrentShowingUI = null;
        ActivatePhoneSubUIs(false);
        ShowInfo();
    }

    /// <summary>One icon per app, in declaration order.</summary>
    public void ShowInfo()
    {
        if (ContentTf == null) return;
        UIManager.Instance.InitSubUIs<PhoneAppIcon, PhoneAppType>(ContentTf, GameConfigManager.GetEnumList<PhoneAppType>(),
            (icon, type) => icon.Init(type, this));
    }

    /// <summary>Opens the icon's app page, zooming the page background out of the icon.</summary>
    public void ShowCurrentShowingUI(PhoneAppIcon phoneAppIcon)
    {
        foreach (var (_, page) in PhoneSubUIs)
            if (page.Exists()) page.GameObject.SetActive(false);
        ActivatePhoneSubUIs(true);
        if (!PhoneSubUIs.TryGetValue(phoneAppIcon.PhoneAppType, out var shown) || !shown.Exists())
        {
            Log.Warning("[PhoneUI] 没有这个应用的页面: " + phoneAppIcon.PhoneAppType);
            return;
        }
        shown.GameObject.SetActive(true);
        AbleInMaskBgImg(true);
        shown.Init(this, phoneAppIcon);

        if (InMaskBgRectTf != null && PhoneSubUIsRectTf != null)
        {
            var bg = InMaskBgRectTf;
            KillZoom();
            bg.SizeDelta = HiddenPageSize;
            bg.Position = phoneAppIcon.Transform.Position;
            bg.DoSizeDelta(OpenPageSize, ZoomDuration);
            bg.DoMove(PhoneSubUIsRectTf.Position, ZoomDuration).OnComplete(() => AbleInMaskBgImg(false));
        }
        else AbleInMaskBgImg(false);
        SetCurrentShowingUI(shown);
    }

    /// <summary>Zooms the page background back into the open page's icon and shows the desktop.</summary>
    public void BackToDesktop()
    {
        var page = CurrentShowingUI;
        SetCurrentShowingUI(null);
        if (InMaskBgRectTf == null || page?.PhoneAppIcon == null || !page.PhoneAppIcon.Exists())
        {
            ActivatePhoneSubUIs(false);
            return;
        }
        var bg = InMaskBgRectTf;
        var home = bg.Position;
        AbleInMaskBgImg(true);
        KillZoom();
        bg.DoSizeDelta(BackZoomSize, ZoomDuration);
        bg.DoMove(page.PhoneAppIcon.Transform.Position, ZoomDuration).OnComplete(() =>
        {
            AbleInMaskBgImg(false);
            ActivatePhoneSubUIs(false);
            bg.Position = home;
        });
    }

    void KillZoom()
    {
        if (InMaskBgRectTf != null) Tweens.Kill(InMaskBgRectTf);
    }

    public void SetCurrentShowingUI(PhoneSubUI? phoneSubUI) => CurrentShowingUI = phoneSubUI;

    public void ActivatePhoneSubUIs(bool activate) => PhoneSubUIsTf?.GameObject.SetActive(activate);

    /// <summary>While zooming the page background shows and the page mask is all but clear; after, the mask is the white page.</summary>
    public void AbleInMaskBgImg(bool able)
    {
        if (InMaskBgImg != null) InMaskBgImg.Enabled = able;
        if (MaskImg != null) MaskImg.Color = able ? new Color(1f, 1f, 1f, 0.01f) : Color.White;
    }

    public Vector2 GetHiedPhoneSubUIsRectSizeDelta() => HiddenPageSize;

    public Vector2 GetPhoneSubUIsRectSizeDelta() => OpenPageSize;

    /// <summary>Slides the phone down and closes as any panel.</summary>
    public override void CloseBySelf(Action? closeDoneAction = null)
    {
        if (!IsClosing)
            PhoneTfAnimation?.SetActive(false, UIActivateAnimationType.从上往下移动, null, 0.2f, 0.5f);
        base.CloseBySelf(closeDoneAction);
    }

    protected override void OnCloned(Component source, CloneMap map)
    {
        base.OnCloned(source, map);
        PhoneSubUIs = PhoneSubUIs.CloneFor(map);
    }
}
