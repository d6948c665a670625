using Engine;

namespace KvFramwork;

/// <summary>The framework's image: a UI image that makes its <see cref="UIAnimation"/> on first request.</summary>
public class KvImage : Image
{
    UIAnimation? _uiAnimation;

    public UIAnimation GetUIAnimation()
    {
        if (_uiAnimation.Exists()) return _uiAnimation;
        return _uiAnimation = GetComponent<UIAnimation>() ?? GameObject.AddComponent<UIAnimation>();
    }

    public void SetColor(Color color) => Color = color;
}
