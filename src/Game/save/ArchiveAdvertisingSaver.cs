/// <summary>The ads section. Its watch records come with the ads; until then it is stored empty.</summary>
public class ArchiveAdvertisingSaver
{
    public ArchiveAdvertisingSaver() { }
    public ArchiveAdvertisingSaver(bool init) { }
    public void LoadInit() { }
}
