/*
 * Tints a pip's image with one of two colours on each Activate call; without an image nothing
 * happens.
 */
using Engine;

/// <summary>One power-up pip: lit or dim.</summary>
public class SingleItemPowerUpUI : Behaviour
{
    public Color AbleColor = UIStyle.Hex("FFB22C");
    public Color UnAbleColor = new(0.45f, 0.42f, 0.4f, 0.8f);
    public Image? Img;

    public void Activate(bool active)
    {
        if (Img != null) Img.Color = active ? AbleColor : UnAbleColor;
    }
}
