using Engine;

namespace KvFramwork;

/// <summary>The framework's text: a UI text that makes its <see cref="UIAnimation"/> on first request.</summary>
public class KvText : UIText
{
    UIAnimation? _uiAnimation;

    public UIAnimation GetUIAnimation()
    {
        if (_uiAnimation.Exists()) return _uiAnimation;
        return _uiAnimation = GetComponent<UIAnimation>() ?? GameObject.AddComponent<UIAnimation>();
    }
}
