namespace Barkway.Autopilot;

/// <summary>
/// A person's hands on a keyboard between a driver's wishes and the virtual input: what the driver
/// decides reaches the keys <see cref="ReactionFrames"/> frames later, and each axis key is up or
/// down, the brake on or off. A wish for part of an axis is met as a person meets it, by tapping the
/// key (down about as often as the share asks), and a key once pressed or let go stays so for at
/// least <see cref="HoldFrames"/> frames.
/// </summary>
internal sealed class KeyboardKeys
{
    /// <summary>A quarter of a second at 60 frames a second: a person's reaction time.</summary>
    public const int ReactionFrames = 15;

    /// <summary>The shortest a key stays down or up, frames.</summary>
    public const int HoldFrames = 2;

    private readonly Wish[] _line = new Wish[ReactionFrames];
    private int _next;
    private Key _throttle;
    private Key _steer;
    private int _brakeHold;

    /// <summary>True while the brake key is down.</summary>
    public bool BrakeDown { get; private set; }

    /// <summary>Takes this frame's wish and gives the keys down from the next frame on: the throttle
    /// and steering keys (-1, 0 or +1) and the brake.</summary>
    public (float Throttle, float Steer, bool Brake) Press(float throttle, float steer, bool brake)
    {
        var due = _line[_next];
        _line[_next] = new Wish(throttle, steer, brake);
        _next = (_next + 1) % ReactionFrames;

        if (_brakeHold > 0)
        {
            _brakeHold--;
        }
        else if (due.Brake != BrakeDown)
        {
            BrakeDown = due.Brake;
            _brakeHold = HoldFrames - 1;
        }

        return (_throttle.Tap(due.Throttle), _steer.Tap(due.Steer), BrakeDown);
    }

    /// <summary>Hands off at once, and forgets every wish still on its way.</summary>
    public void Clear()
    {
        Array.Clear(_line);
        _throttle = default;
        _steer = default;
        BrakeDown = false;
        _brakeHold = 0;
    }

    private readonly record struct Wish(float Throttle, float Steer, bool Brake);

    /// <summary>One axis's pair of keys: which is down, for how long it must stay so, and how much of
    /// the wished share the taps so far still owe (below zero when a held key gave too much).</summary>
    private struct Key
    {
        private float _owed;
        private float _down;
        private float _direction;
        private int _hold;

        public float Tap(float wish)
        {
            wish = Math.Clamp(wish, -1f, 1f);
            var direction = (float)MathF.Sign(wish);
            if (direction != _direction)
            {
                // A wish the other way, or none, starts the count afresh.
                _direction = direction;
                _owed = 0f;
            }

            if (_hold > 0)
            {
                _hold--;
            }
            else
            {
                var down = direction != 0f && (_owed + wish) * direction >= 0.5f ? direction : 0f;
                if (down != _down)
                {
                    _down = down;
                    _hold = HoldFrames - 1;
                }
            }

            // Kept within two keys' worth so that a long wait or hold runs up no debt.
            _owed = Math.Clamp(_owed + wish - _down, -2f, 2f);
            return _down;
        }
    }
}
