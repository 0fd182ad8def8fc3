using System.Text.Json;
using System.Text.Json.Serialization;

namespace Barkway.Game.Levels;

/// <summary>A render layer's own cull distance for the chase camera: objects of layer
/// <see cref="Layer"/> (small props are layer 9) are not drawn beyond <see cref="Distance"/> metres.</summary>
public sealed class LevelCull : IJsonOnDeserialized
{
    public int Layer { get; set; }

    public float Distance { get; set; }

    void IJsonOnDeserialized.OnDeserialized()
    {
        if (Layer is < 0 or > 31)
        {
            throw new JsonException($"layer {Layer} is not a render layer 0 to 31");
        }

        if (!float.IsFinite(Distance) || Distance < 0f)
        {
            throw new JsonException($"distance {Distance} must be a finite number, 0 or more");
        }
    }
}
