using Engine;

/// <summary>A full-screen cover shown and hidden through its <see cref="UIAnimation"/>.</summary>
public class BlackCover : Behaviour
{
    public UIAnimation? uIAnimation;
}
