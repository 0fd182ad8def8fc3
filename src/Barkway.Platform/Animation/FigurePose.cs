using System.Numerics;
using Barkway.Platform.Rendering;

namespace Barkway.Platform.Animation;

/// <summary>
/// The pose of one figure: where each part is turned and moved to, sampled from a state's clip at
/// a time in that state. When the state changes, the pose shown last eases into the new state's
/// over <see cref="Figure.BlendSeconds"/>. A state without a clip, or no state at all, is the rest
/// pose. Buffers are made once; sampling allocates nothing.
/// </summary>
public sealed class FigurePose
{
    private readonly Figure _figure;
    private readonly Quaternion[] _rotations;
    private readonly Vector3[] _offsets;
    private readonly Quaternion[] _fromRotations;
    private readonly Vector3[] _fromOffsets;
    private readonly Matrix4x4[] _transforms;
    private string? _state;
    private bool _sampled;
    private bool _blending;

    public FigurePose(Figure figure)
    {
        ArgumentNullException.ThrowIfNull(figure);
        _figure = figure;
        figure.IsPosed = true;
        var count = figure.Parts.Count;
        _rotations = new Quaternion[count];
        _offsets = new Vector3[count];
        _fromRotations = new Quaternion[count];
        _fromOffsets = new Vector3[count];
        _transforms = new Matrix4x4[count];
        Array.Fill(_rotations, Quaternion.Identity);
        Array.Fill(_transforms, Matrix4x4.Identity);
    }

    public Figure Figure => _figure;

    /// <summary>Part <paramref name="index"/>'s placement from its place at rest to where the pose
    /// puts it, in the figure's space (row vectors: a rest point times this is the posed point).</summary>
    public Matrix4x4 PartTransform(int index) => _transforms[index];

    /// <summary>Poses the figure as state <paramref name="state"/> (null or empty for none) after
    /// <paramref name="time"/> seconds in it.</summary>
    public void Sample(string? state, float time)
    {
        if (_sampled && !string.Equals(state, _state, StringComparison.Ordinal))
        {
            Array.Copy(_rotations, _fromRotations, _rotations.Length);
            Array.Copy(_offsets, _fromOffsets, _offsets.Length);
            _blending = _figure.BlendSeconds > 0f;
        }

        _state = state;
        _sampled = true;
        Array.Fill(_rotations, Quaternion.Identity);
        Array.Fill(_offsets, Vector3.Zero);
        var clip = string.IsNullOrEmpty(state) ? null : _figure.ClipOf(state);
        clip?.Sample(time, _rotations, _offsets);

        if (_blending)
        {
            var weight = time / _figure.BlendSeconds;
            if (weight >= 1f || !float.IsFinite(weight))
            {
                _blending = false;
            }
            else
            {
                Blend(MathF.Max(weight, 0f));
            }
        }

        Place();
    }

    /// <summary>The rest pose, as if never sampled.</summary>
    public void Reset()
    {
        _sampled = false;
        _blending = false;
        _state = null;
        Array.Fill(_rotations, Quaternion.Identity);
        Array.Fill(_offsets, Vector3.Zero);
        Place();
    }

    private void Blend(float weight)
    {
        for (var i = 0; i < _rotations.Length; i++)
        {
            _rotations[i] = Quaternion.Slerp(_fromRotations[i], _rotations[i], weight);
            _offsets[i] = Vector3.Lerp(_fromOffsets[i], _offsets[i], weight);
        }
    }

    private void Place()
    {
        var parts = _figure.Parts;
        for (var i = 0; i < parts.Count; i++)
        {
            var part = parts[i];
            var own = Matrix4x4.CreateTranslation(-part.Pivot)
                * Matrix4x4.CreateFromQuaternion(_rotations[i])
                * Matrix4x4.CreateTranslation(part.Pivot + _offsets[i]);
            _transforms[i] = part.Parent < 0 ? own : own * _transforms[part.Parent];
        }
    }
}
