/*
 * Turns the packaged path list into records and answers asset lookups from them. Load parses each
 * line of the list into pathRecorders, so it has to run before the instance lookups that walk that
 * list. GetResourceFromBuffer and GetResourcesByType consult the preload buffer first and hand it
 * whatever they load from the list; the other lookups go past the buffer. Exact names are used by
 * GetResourceFromBuffer and StaticGetResourceByName, while the path, label, editor and
 * file-reading methods accept a partial name. The static lookups parse the list again on each call
 * and so need no loaded instance.
 */
using System.Globalization;
using System.Xml;
using Engine;
using KvFramwork;
using Newtonsoft.Json.Linq;

/// <summary>
/// Finds packaged assets by name: the resource path list names every packaged file, and what is found is kept
/// in the preload buffer. Loaded by the manager root when it wakes.
/// </summary>
public class ResourceManager : MonoSingleton<ResourceManager>, ISaveAndLoad
{
    /// <summary>File extension of template objects in the resource path list.</summary>
    public const string TemplateExtension = "tpl";

    /// <summary>
    /// Kept in the order of the path list. That order matters: when several records fit a name, the
    /// lookups that return one result try the earlier line first.
    /// </summary>
    public List<ResoursePathRecorder> pathRecorders = new();
    public TextAsset? t;

    static string RecorderResourcePath => KvFramwork.Path.ToResoursePath(KvFramwork.Path.ResourseRecorderPath);

    /// <summary>
    /// CompareTo compares against the same number as a literal, so the two have to change together.
    /// </summary>
    public int GetPriot() => 100;

    /// <summary>
    /// Nothing to store: the records are rebuilt from the packaged list by Load.
    /// </summary>
    public void Save() { }

    /// <summary>Reads the resource path list; appends, so it runs once.</summary>
    public void Load()
    {
        t = Resources.Load<TextAsset>(RecorderResourcePath);
        // Without the list pathRecorders stays as it was, and lookups by name can then only
        // succeed through the preload buffer.
        if (t == null) return;
        foreach (var line in SplitLines(t.Text)) PathToRecorder(line);
    }

    /// <summary>
    /// Splits on '\n' alone, so a line with a Windows ending keeps its '\r'; StaticPathToRecorder
    /// trims it. A line holding only '\r' passes this filter but has no '.', so it yields no
    /// record.
    /// </summary>
    static IEnumerable<string> SplitLines(string text) => text.Split('\n').Where(l => l.Length > 0);

    public void PathToRecorder(string path)
    {
        var records = StaticPathToRecorder(path);
        if (records != null) pathRecorders.AddRange(records);
    }

    /// <summary>The record of one line of the path list, or nothing for a line without '.'.</summary>
    public static List<ResoursePathRecorder>? StaticPathToRecorder(string path)
    {
        // The first '.' ends the name. With "A/ui/icon.png\r" the pieces are "A/ui/icon" and
        // "png\r"; trimming gives extension "png" and kind 1, the name is "icon", and docPath
        // keeps "A/ui/icon.png".
        var pieces = path.Split('.');
        if (pieces.Length < 2) return null;
        var extension = pieces[1].TrimEnd();
        var kind = extension == TemplateExtension ? 0 : extension == "png" ? 1 : 2;
        var first = pieces[0];
        var resourcePath = KvFramwork.Path.ToResoursePath(first).TrimEnd();
        // Without a '/' LastIndexOf gives -1, so the slice starts at 0 and the whole piece is the
        // name.
        var resourseName = first[(first.LastIndexOf('/') + 1)..];
        return new List<ResoursePathRecorder> { new(resourcePath, path.TrimEnd(), resourseName, kind) };
    }

    /// <summary>
    /// Sorts higher priorities first: against an object of priority 50 the result is -1, which puts
    /// this one ahead. Null or a foreign type throws ArgumentException, and a failure inside
    /// GetPriot is rethrown as one.
    /// </summary>
    public int CompareTo(object? obj)
    {
        if (obj is not ISaveAndLoad other) throw new ArgumentException("比较异常");
        int priority;
        try { priority = other.GetPriot(); }
        catch (Exception ex) { throw new ArgumentException("比较异常", ex); }
        return priority < 100 ? -1 : priority > 100 ? 1 : 0;
    }

    // --- lookups ---

    static bool IsTemplateKind(Type type) => type == typeof(GameObject);
    /// <summary>
    /// Interfaces count because a component can be asked for through an interface it implements.
    /// </summary>
    static bool IsComponentKind(Type type) => typeof(Component).IsAssignableFrom(type) || type.IsInterface;

    static T? LoadRecord<T>(ResoursePathRecorder record) where T : class => Resources.Load<T>(record.resourcePath);

    public T? GetResourceByName<T>(string name) where T : class => GetResourceFromBuffer<T>(name);

    /// <summary>Exact, case-sensitive name: the preload buffer decides when it holds the name, else the path list.</summary>
    public T? GetResourceFromBuffer<T>(string name) where T : class
    {
        var preload = PreLoadResourceManager.Instance;
        // Returns without a warning, and without searching the path list.
        if (preload == null || name == null) return null;

        // A name held with a null entry counts as not held and falls through to the path list.
        if (preload.ResourceBuffer.TryGetValue(name, out var entry) && entry != null)
        {
            // A buffered template can answer for itself or for a component on it; for other kinds
            // of T it goes on to the plain type test below.
            if (entry is GameObject template && (IsTemplateKind(typeof(T)) || IsComponentKind(typeof(T))))
            {
                if (IsTemplateKind(typeof(T))) return template as T;
                var component = template.GetComponent<T>();
                if (component == null) Log.Warning("[" + name + "]中没有组件" + typeof(T).Name);
                return component;
            }
            if (entry is T hit) return hit;
            Log.Warning(string.Format(CultureInfo.InvariantCulture, "资源类型不匹配: 资源名 [{0}] 实际类型 [{1}]，T : [{2}]", name,
                entry.GetType().Name, typeof(T).Name));
            return null;
        }

        foreach (var record in pathRecorders)
        {
            if (!string.Equals(record.resourseName, name, StringComparison.Ordinal)) continue;
            var found = LoadRecord<T>(record);
            // A record of the right name that does not load as T is passed over, so a later record
            // with the same name can still answer.
            if (found == null) continue;
            preload.AddResourceToBuffer(name, found);
            return found;
        }
        Log.Warning("找不到此资源！+" + name);
        return null;
    }

    /// <summary>Everything of kind T in the preload buffer and in the path list, each object once.</summary>
    public List<T> GetResourcesByType<T>() where T : class
    {
        var result = new List<T>();
        // Compares by reference, so distinct objects that call themselves equal are both kept.
        var taken = new HashSet<object>(ReferenceEqualityComparer.Instance);
        var preload = PreLoadResourceManager.Instance;

        void Take(T? item)
        {
            if (item != null && taken.Add(item)) result.Add(item);
        }

        if (preload != null)
        {
            foreach (var (_, entry) in preload.ResourceBuffer)
            {
                if (entry == null) continue;
                // A template entry is offered only as a template or through its component; for any
                // other T it adds nothing.
                if (entry is not GameObject template) Take(entry as T);
                else if (IsTemplateKind(typeof(T))) Take(template as T);
                else if (IsComponentKind(typeof(T))) Take(template.GetComponent<T>());
            }
        }

        // A template line names code, never an asset file: asking the store for it as an asset only warns.
        bool templates = IsTemplateKind(typeof(T)) || IsComponentKind(typeof(T));
        foreach (var record in pathRecorders)
        {
            if (record.resourseType == 0 && !templates) continue;
            // Names in the buffer were already weighed in the loop above, so they are not loaded
            // again.
            if (preload != null && preload.ResourceBuffer.ContainsKey(record.resourseName)) continue;
            var found = LoadRecord<T>(record);
            if (found == null || !taken.Add(found)) continue;
            result.Add(found);
            // Adding here is possible because this loop walks pathRecorders; doing it while
            // enumerating ResourceBuffer could break that enumeration.
            preload?.AddResourceToBuffer(record.resourseName, found);
        }

        if (result.Count == 0) Log.Warning("找不到此类型的资源！类型: " + typeof(T).Name);
        return result;
    }

    /// <summary>Project path of the first packaged file whose name contains the text.</summary>
    public string? GetResourcePathByName(string name)
    {
        var record = FirstContaining(pathRecorders, name);
        if (record != null) return record.docPath;
        Log.Error("找不到此资源！" + name);
        return null;
    }

    /// <summary>
    /// Loads everything under the path of the first record whose name contains the text. No match
    /// gives null, whereas GetResourcesByLabel gives an empty list.
    /// </summary>
    public T[]? GetAllResourceByName<T>(string name) where T : class
    {
        var record = FirstContaining(pathRecorders, name);
        if (record != null) return Resources.LoadAll<T>(record.resourcePath);
        Log.Warning("找不到此资源！+" + name);
        return null;
    }

    /// <summary>
    /// Tries every matching record, not just the first, and skips those that do not load as T.
    /// </summary>
    public List<T> GetResourcesByLabel<T>(string label) where T : class
    {
        var result = new List<T>();
        foreach (var record in pathRecorders)
        {
            if (!Contains(record, label)) continue;
            var found = LoadRecord<T>(record);
            if (found != null) result.Add(found);
        }
        if (result.Count == 0) Log.Warning("找不到此资源！+" + label);
        return result;
    }

    /// <summary>
    /// Partial match, first in list order: "shop" also finds "shop_bg" if that line comes earlier.
    /// </summary>
    public static T? GetResourceByNameEditor<T>(string name) where T : class
    {
        var records = ReadRecordsAfresh();
        var record = FirstContaining(records, name);
        if (record != null) return LoadRecord<T>(record);
        Log.Warning("找不到此资源！+" + name);
        return null;
    }

    public static T? StaticGetResourceByName<T>(string name) where T : class
    {
        // A missing list becomes empty text, which splits into one empty line, gives no record and
        // ends in the warning below.
        var text = Resources.Load<TextAsset>(RecorderResourcePath)?.Text ?? "";
        Log.Info(text);
        var records = new List<ResoursePathRecorder>();
        foreach (var line in text.Split('\n'))
        {
            var made = StaticPathToRecorder(line);
            if (made != null) records.AddRange(made);
        }
        var record = records.FirstOrDefault(r => string.Equals(r.resourseName, name, StringComparison.Ordinal));
        if (record != null) return LoadRecord<T>(record);
        Log.Warning("找不到此资源！+" + name);
        return null;
    }

    /// <summary>
    /// Leaves pathRecorders untouched; a missing list gives no records.
    /// </summary>
    static List<ResoursePathRecorder> ReadRecordsAfresh()
    {
        var records = new List<ResoursePathRecorder>();
        var text = Resources.Load<TextAsset>(RecorderResourcePath)?.Text;
        if (text == null) return records;
        foreach (var line in SplitLines(text))
        {
            var made = StaticPathToRecorder(line);
            if (made != null) records.AddRange(made);
        }
        return records;
    }

    /// <summary>
    /// Case-sensitive. Null matches no record, an empty text matches every one.
    /// </summary>
    static bool Contains(ResoursePathRecorder record, string text) =>
        text != null && record.resourseName.Contains(text, StringComparison.Ordinal);

    static ResoursePathRecorder? FirstContaining(List<ResoursePathRecorder> records, string text) =>
        records.FirstOrDefault(r => Contains(r, text));

    // --- files read directly ---

    // A project path starts with the packaged root folder, which is the resource store's root.
    static string FullPath(string projectPath)
    {
        // The trailing '/' keeps a folder that merely begins with the root's name from being cut.
        // With root "R", "R/data/a.json" becomes "data/a.json" below the store's root; a path
        // without the prefix is joined unchanged.
        var root = KvFramwork.Path.ResoursePath + "/";
        var inside = projectPath.StartsWith(root, StringComparison.Ordinal) ? projectPath[root.Length..] : projectPath;
        return System.IO.Path.Combine(Resources.Store.Root, inside);
    }

    /// <summary>
    /// Null means no record's name contains fileName. Once a record is found, a missing file or
    /// malformed JSON throws instead.
    /// </summary>
    public JToken? ReadJsonData(string fileName)
    {
        var path = GetResourcePathByName(fileName);
        return path == null ? null : ReadJsonDataInEditor(FullPath(path));
    }

    /// <summary>
    /// Takes the path as given, without the mapping of FullPath.
    /// </summary>
    public static JToken ReadJsonDataInEditor(string filePath) => JToken.Parse(File.ReadAllText(filePath));

    /// <summary>
    /// Follows the same rule as ReadJsonData: null for an unknown name, an exception for a file
    /// that cannot be read or parsed.
    /// </summary>
    public XmlDocument? ReadXmlData(string fileName)
    {
        var path = GetResourcePathByName(fileName);
        if (path == null) return null;
        var doc = new XmlDocument();
        doc.Load(FullPath(path));
        return doc;
    }
}
