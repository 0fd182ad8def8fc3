namespace Barkway.Game.Levels;

/// <summary>A level file that cannot be used; the message names the file, the line and the field.</summary>
public sealed class LevelFileException : Exception
{
    public LevelFileException()
    {
    }

    public LevelFileException(string message)
        : base(message)
    {
    }

    public LevelFileException(string message, Exception inner)
        : base(message, inner)
    {
    }
}
