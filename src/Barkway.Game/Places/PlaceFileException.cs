namespace Barkway.Game.Places;

/// <summary>A place file that cannot be used; the message names the file, the line and the field.</summary>
public sealed class PlaceFileException : Exception
{
    public PlaceFileException()
    {
    }

    public PlaceFileException(string message)
        : base(message)
    {
    }

    public PlaceFileException(string message, Exception inner)
        : base(message, inner)
    {
    }
}
