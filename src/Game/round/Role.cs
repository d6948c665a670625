using Engine;

/// <summary>The round's actor component; nothing in the game creates one yet.</summary>
public class Role : Behaviour
{
}
