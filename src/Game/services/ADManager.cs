/// <summary>Kept empty: playback is <see cref="FerrowinADManager"/>.</summary>
public class ADManager
{
    public ADManager() { }
}
