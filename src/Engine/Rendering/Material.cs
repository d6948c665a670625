/*
 * Keeps parameters of every kind in one dictionary, so the last setter for a name decides its
 * value and type, and RaylibDrawContext reads them when it applies the material, so later changes
 * wait for the next apply.
 */
using System.Numerics;

namespace Engine;

/// <summary>A shader, by resource name, with named parameters. Backends without shaders draw it plainly.</summary>
public sealed class Material : EngineObject
{
    readonly Dictionary<string, object> _params = new();

    public Material(string shaderName, string name = "")
    {
        ShaderName = shaderName;
        Name = name == "" ? shaderName : name;
    }

    public Material(Material other) : this(other.ShaderName, other.Name)
    {
        // Copies the entries, so later sets stay separate, but both materials refer to the same
        // textures.
        foreach (var (k, v) in other._params) _params[k] = v;
    }

    public string ShaderName { get; }
    public IReadOnlyDictionary<string, object> Parameters => _params;

    public void SetFloat(string name, float v) => _params[name] = v;
    public void SetVector(string name, Vector4 v) => _params[name] = v;
    public void SetColor(string name, Color c) => _params[name] = c;
    /// <summary>
    /// Null drops the entry, so HasProperty turns false and the dictionary never stores null.
    /// </summary>
    public void SetTexture(string name, Texture? t) { if (t == null) _params.Remove(name); else _params[name] = t; }

    /// <summary>
    /// The stored type must match: after SetColor on a name, GetFloat for it gives 0.
    /// </summary>
    public float GetFloat(string name) => _params.TryGetValue(name, out var v) && v is float f ? f : 0f;
    public Vector4 GetVector(string name) => _params.TryGetValue(name, out var v) && v is Vector4 f ? f : default;
    public Color GetColor(string name) => _params.TryGetValue(name, out var v) && v is Color f ? f : Color.White;
    public bool HasProperty(string name) => _params.ContainsKey(name);
}
