using Engine;

public partial class UIManager
{
    BottomPlayerInfoUI? _bottomPlayerInfoUI;
    PlayerFightInfoUI? _playerFightInfoUI;

    /// <summary>The open in-run bottom bar, or none; never opens it.</summary>
    public BottomPlayerInfoUI? GetBottomPlayerInfoUI()
    {
        if (!_bottomPlayerInfoUI.Exists() || !_bottomPlayerInfoUI!.Open) _bottomPlayerInfoUI = FindByType<BottomPlayerInfoUI>();
        return _bottomPlayerInfoUI;
    }

    /// <summary>The open player panel with the equipment zone, or none; never opens it.</summary>
    public PlayerFightInfoUI? GetPlayerFightInfoUI()
    {
        if (!_playerFightInfoUI.Exists() || !_playerFightInfoUI!.Open) _playerFightInfoUI = FindByType<PlayerFightInfoUI>();
        return _playerFightInfoUI;
    }

    /// <summary>The one spare card that flies in a card's place (into the bag); none until a run's panels open.</summary>
    public ItemIcon? AnimationItemIcon;

    /// <summary>Makes the spare flight card on the front layer, off, once.</summary>
    public ItemIcon? EnsureAnimationItemIcon()
    {
        if (AnimationItemIcon.Exists() || CanvasFrontUITf == null) return AnimationItemIcon;
        AnimationItemIcon = ItemIcon.BuildCard(nameof(AnimationItemIcon), CanvasFrontUITf);
        AnimationItemIcon.SetCanDrag(false);
        // It only flies: pointers go through to what lies under it.
        AnimationItemIcon.GetCanvasGroup().BlocksRaycasts = false;
        AnimationItemIcon.GameObject.SetActive(false);
        return AnimationItemIcon;
    }

    /// <summary>Opens the bottom bar and the player panel of a run, bound to the run's role.</summary>
    public void ShowRunPanels(RoleOutGameData role)
    {
        EnsureAnimationItemIcon();
        (GetBottomPlayerInfoUI() ?? ShowUIByType<BottomPlayerInfoUI>(UIType.BottomPlayerInfoUI))?.Init();
        (GetPlayerFightInfoUI() ?? ShowUIByType<PlayerFightInfoUI>(UIType.FrontUI))?.Init(role);
    }
}
