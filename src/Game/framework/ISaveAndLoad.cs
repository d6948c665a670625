namespace KvFramwork;

/// <summary>A manager the manager root loads when it wakes, higher priorities first.</summary>
public interface ISaveAndLoad : IComparable
{
    int GetPriot();
    void Save();
    void Load();
}
