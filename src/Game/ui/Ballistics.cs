/// <summary>A particle effect that flies: remembers where it starts.</summary>
public class Ballistics : SpecialEffectBase
{
    public void Init()
    {
        SetLayer();
        lastPos = Transform.Position;
    }
}
