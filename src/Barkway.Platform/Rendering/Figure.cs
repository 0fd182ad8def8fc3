using System.Numerics;
using Barkway.Platform.Animation;

namespace Barkway.Platform.Rendering;

/// <summary>
/// A figure drawn as a few named parts (body, head, legs...), and a looping clip of keyed poses
/// for each animation state that moves them. A figure is a description shared by every object that
/// shows it; a <see cref="SkinnedMesh"/> holds the pose of one of them. Parts and clips are added
/// once while building; names that do not fit are refused with an exception that says why.
/// </summary>
public sealed class Figure(string name)
{
    private readonly List<FigurePart> _parts = [];
    private readonly Dictionary<string, BoundClip> _clips = new(StringComparer.Ordinal);

    public string Name { get; } = name;

    public IReadOnlyList<FigurePart> Parts => _parts;

    /// <summary>Seconds over which a new state's pose takes over from the pose shown before it.</summary>
    public float BlendSeconds { get; set; } = 0.25f;

    /// <summary>Adds a part; <paramref name="parent"/> names a part added before, or null for one
    /// that hangs from the figure itself.</summary>
    public Figure AddPart(string partName, Model model, Vector3 pivot, string? parent = null, bool takesMaterial = true)
    {
        ArgumentException.ThrowIfNullOrEmpty(partName);
        ArgumentNullException.ThrowIfNull(model);
        if (IsPosed)
        {
            throw new InvalidOperationException($"figure \"{Name}\" is already posed: add its parts before showing it");
        }

        if (IndexOf(partName) >= 0)
        {
            throw new ArgumentException($"figure \"{Name}\" already has a part \"{partName}\"", nameof(partName));
        }

        var parentIndex = parent == null ? -1 : IndexOf(parent);
        if (parent != null && parentIndex < 0)
        {
            throw new ArgumentException($"figure \"{Name}\": part \"{partName}\" hangs from \"{parent}\", which is not added yet", nameof(parent));
        }

        _parts.Add(new FigurePart(partName, model, pivot, parentIndex, takesMaterial));
        return this;
    }

    /// <summary>Makes <paramref name="clip"/> the pose of state <paramref name="state"/>; every part it
    /// keys must be a part of this figure.</summary>
    public Figure AddClip(string state, PoseClip clip)
    {
        ArgumentException.ThrowIfNullOrEmpty(state);
        ArgumentNullException.ThrowIfNull(clip);
        _clips[state] = clip.Bind(this);
        return this;
    }

    /// <summary>True once a pose of it exists; its parts are fixed from then on.</summary>
    internal bool IsPosed { get; set; }

    public bool HasClip(string state) => _clips.ContainsKey(state);

    /// <summary>The index of the named part, or -1.</summary>
    public int IndexOf(string partName)
    {
        for (var i = 0; i < _parts.Count; i++)
        {
            if (string.Equals(_parts[i].Name, partName, StringComparison.Ordinal))
            {
                return i;
            }
        }

        return -1;
    }

    internal BoundClip? ClipOf(string state) => _clips.TryGetValue(state, out var clip) ? clip : null;
}
