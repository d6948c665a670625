using Engine;
using KvFramwork;

/// <summary>One hit-point pip: orange while lit, grey when spent.</summary>
public class SingleRoleHpUI : UIBase
{
    public static readonly Color LitColor = new(0.99f, 0.6f, 0.09f, 1);
    public static readonly Color SpentColor = new(0.5f, 0.5f, 0.5f, 1);

    public KvImage? Img;

    public void Init(bool lit)
    {
        if (Img != null) Img.Color = lit ? LitColor : SpentColor;
    }
}
