using Barkway.Platform;

namespace Barkway.Game.Sound;

/// <summary>On the goal cutscene: the fanfare and a bark as it opens, then the dog barks for joy at
/// intervals while it shows. Counted on unscaled time, so the barks go on if the game freezes.</summary>
public sealed class CutSceneSounds : Component
{
    /// <summary>Unscaled seconds between the dog's barks.</summary>
    public const float BarkEvery = 0.7f;

    private float _untilBark;

    protected override void OnEnable()
    {
        GameSounds.Play(GameClips.Fanfare);
        GameSounds.Play(GameClips.Bark, 0.8f);
        _untilBark = BarkEvery;
    }

    protected override void OnUpdate()
    {
        _untilBark -= Time.UnscaledDeltaTime;
        if (_untilBark <= 0f)
        {
            _untilBark += BarkEvery;
            GameSounds.Play(GameClips.Bark, 0.7f, 1.08f);
        }
    }
}
