using System.Globalization;
using Barkway.Platform;

namespace Barkway.Game.Frontend;

/// <summary>
/// Numbers the level buttons under its object in child order: the i-th child's <see cref="Unlock"/>
/// gets level i + 1 and the child is named "Level i+1". While <see cref="active"/> is set it does so
/// as the scene is created, before any button decides its lock, and again every frame, so reordering
/// the buttons renumbers them.
/// </summary>
public sealed class LevelSelection : Component
{
    public bool active;

    private readonly List<string> _names = [];
    private bool _reportedMissing;

    protected override void OnCreate()
    {
        if (active)
        {
            Number();
        }
    }

    protected override void OnUpdate()
    {
        if (active)
        {
            Number();
        }
    }

    /// <summary>Loads the scene named <paramref name="name"/>; for a button bound with a fixed name.</summary>
    public void Play(string name) => Scenes.LoadScene(name ?? "");

    public void WatchVideo()
    {
    }

    private void Number()
    {
        var children = Object.Children;
        for (var i = 0; i < children.Count; i++)
        {
            var child = children[i];
            var name = NameOf(i);
            if (!string.Equals(child.Name, name, StringComparison.Ordinal))
            {
                child.Name = name;
            }

            if (child.GetComponent<Unlock>() is { } button)
            {
                button.levelNo = i + 1;
            }
            else if (!_reportedMissing)
            {
                _reportedMissing = true;
                Log.Error($"{nameof(LevelSelection)} on \"{Object.Name}\": level button \"{name}\" has no {nameof(Unlock)}");
            }
        }
    }

    /// <summary>"Level n" for the child at <paramref name="index"/>, made once per index.</summary>
    private string NameOf(int index)
    {
        while (_names.Count <= index)
        {
            _names.Add(string.Create(CultureInfo.InvariantCulture, $"Level {_names.Count + 1}"));
        }

        return _names[index];
    }
}
