namespace Barkway.Tests.Level;

/// <summary>Level components keep class-wide instances (<c>ins</c>), so their tests run one at a time.</summary>
[CollectionDefinition(Name)]
public sealed class LevelPlayCollection
{
    public const string Name = "Level play";
}
