/*
 * Reads, interpolates and writes the value a tween animates. SetValue chooses the property,
 * subject and motion, and the smaller setters supply what some kinds need besides. CaptureStart
 * must then read the start before Apply writes values for eased progress or ApplyEnd writes the
 * final one. Apply takes its hop, punch and shake shapes from the motion methods of the same
 * class. Read and Write are matching switches over the property, so a new property that travels as
 * a Vector4 needs a case in both.
 */
using System.Numerics;
using Handfire.Platform.Maths;
using Handfire.Platform.Rendering;
using Handfire.Platform.Scenes;
using Handfire.Platform.UI;
using Color = Handfire.Platform.Rendering.Color;

namespace Handfire.Platform.Tweening;

// The value side of a tween: which property it writes, its start and end, and how it reads and writes them.
// Every kind of value fits a Vector4 (positions, scales, colours, floats) except orientations and whole numbers.
public partial class Tween
{
    TweenProperty _property;
    private protected TweenMotion motion;
    /// <summary>
    /// -1 drives the whole value; 0, 1 and 2 pick X, Y and Z, and a higher index picks W.
    /// </summary>
    int _axis = -1;
    object? _subject;
    string? _propertyName;
    Delegate? _getter;
    Delegate? _setter;
    /// <summary>
    /// For the EulerAngles motion these two hold angles, so the start orientation is then here and
    /// not in _rotationFrom.
    /// </summary>
    Vector4 _from;
    Vector4 _to;
    Quaternion _rotationFrom;
    Quaternion _rotationTo;
    /// <summary>
    /// Kept as long so that the difference cannot overflow: from -2000000000 to 2000000000 is
    /// 4000000000, more than an int holds.
    /// </summary>
    long _intFrom;
    long _intTo;

    /// <summary>
    /// A Slerp takes its target from SetRotationTo and an IntGetter from SetIntTarget, so for those
    /// the vector passed here is not used as the end.
    /// </summary>
    internal void SetValue(TweenProperty property, object? subject, TweenMotion kind, Vector4 to, int axis = -1)
    {
        _property = property;
        _subject = subject;
        motion = kind;
        _to = to;
        _axis = axis;
    }

    internal void SetRotationTo(Quaternion to) => _rotationTo = to;

    internal void SetPropertyName(string name) => _propertyName = name;

    /// <summary>
    /// The delegate types must match the property, for example Func&lt;float&gt; and
    /// Action&lt;float&gt; for FloatGetter. They are cast only when used, so a mismatch throws at
    /// the first read or write and not here.
    /// </summary>
    internal void SetAccessors(Delegate getter, Delegate setter)
    {
        _getter = getter;
        _setter = setter;
    }

    internal void SetIntTarget(int to) => _intTo = to;

    void CaptureStart()
    {
        // These motions decide by themselves how the start is stored, so they are settled before
        // the property is looked at.
        switch (motion)
        {
            case TweenMotion.Callback:
                return;
            case TweenMotion.Slerp:
                _rotationFrom = ReadRotation();
                return;
            case TweenMotion.EulerAngles:
                _from = ToVector4(Euler.FromQuaternion(ReadRotation()));
                return;
        }
        // Reached by rotation punches and shakes, whose offsets are later multiplied onto this
        // orientation.
        if (_property is TweenProperty.Rotation or TweenProperty.LocalRotation)
        {
            _rotationFrom = ReadRotation();
            return;
        }
        if (_property == TweenProperty.IntGetter)
        {
            _intFrom = ((Func<int>)_getter!)();
            return;
        }
        _from = Read();
        // Fills the target's other components from the start, so interpolation holds them still:
        // start (1, 2, 3) with axis 1 and target 5 gives (1, 5, 3).
        if (_axis >= 0)
        {
            _to = WithAxis(_from, _axis, AxisOf(_to, _axis));
        }
    }

    /// <summary>Writes the value for an eased progress.</summary>
    void Apply(float p)
    {
        switch (motion)
        {
            // Whole numbers need their own case because Write has none for IntGetter. Halves round
            // away from zero: 0 to 5 at p = 0.5 is 2.5 and gives 3, where the default rounding
            // would give 2.
            case TweenMotion.Lerp when _property == TweenProperty.IntGetter:
                ((Action<int>)_setter!)((int)Math.Round(_intFrom + (_intTo - _intFrom) * (double)p, MidpointRounding.AwayFromZero));
                break;
            case TweenMotion.Lerp:
                Write(PortableMath.Lerp(_from, _to, p));
                break;
            case TweenMotion.Jump:
                // The hop is added to Y on top of the straight path. With jumpCount 2, p = 0.25 is
                // the middle of the first hop and adds the full jumpHeight.
                Write(PortableMath.Lerp(_from, _to, p) + new Vector4(0f, jumpHeight * Hop(p * jumpCount), 0f, 0f));
                break;
            case TweenMotion.Slerp:
                WriteRotation(PortableMath.Slerp(_rotationFrom, _rotationTo, p));
                break;
            case TweenMotion.EulerAngles:
                // Interpolating the angles before converting keeps full turns: 0 to 360 passes 180
                // halfway, while a slerp would see two equal orientations.
                WriteRotation(Euler.ToQuaternion(ToVector3(PortableMath.Lerp(_from, _to, p))));
                break;
            case TweenMotion.Punch:
                WriteOffset(PunchOffset(p));
                break;
            case TweenMotion.Shake:
                WriteOffset(ShakeOffset(p));
                break;
        }
    }

    /// <summary>Writes the exact end value: the target, or the start for punches, shakes and even yoyos.</summary>
    void ApplyEnd()
    {
        if (motion == TweenMotion.Callback)
        {
            return;
        }
        if (EndsAtStart || motion is TweenMotion.Punch or TweenMotion.Shake)
        {
            WriteStart();
            return;
        }
        switch (motion)
        {
            case TweenMotion.Slerp:
                WriteRotation(_rotationTo);
                break;
            case TweenMotion.EulerAngles:
                WriteRotation(Euler.ToQuaternion(ToVector3(_to)));
                break;
            // Jumps end here as well as lerps: the hop is 0 at a landing, so the target alone is
            // the end value.
            default:
                if (_property == TweenProperty.IntGetter)
                {
                    ((Action<int>)_setter!)((int)_intTo);
                }
                else
                {
                    Write(_to);
                }
                break;
        }
    }

    void WriteStart()
    {
        if (_property is TweenProperty.Rotation or TweenProperty.LocalRotation)
        {
            // CaptureStart fills only one of these two for a rotation, depending on the motion, so
            // the same test has to choose here.
            WriteRotation(motion == TweenMotion.EulerAngles ? Euler.ToQuaternion(ToVector3(_from)) : _rotationFrom);
        }
        else if (_property == TweenProperty.IntGetter)
        {
            ((Action<int>)_setter!)((int)_intFrom);
        }
        else
        {
            Write(_from);
        }
    }

    /// <summary>
    /// Offsets are applied to the captured start, not to the current value, so they do not add up
    /// from frame to frame.
    /// </summary>
    void WriteOffset(Vector3 offset)
    {
        if (_property is TweenProperty.Rotation or TweenProperty.LocalRotation)
        {
            // The offset turns about the object's own axes, so the start orientation comes back exactly at zero.
            WriteRotation(Quaternion.Normalize(_rotationFrom * Euler.ToQuaternion(offset)));
        }
        else
        {
            Write(_from + ToVector4(offset));
        }
    }

    /// <summary>
    /// Orientations and IntGetter have no case and would read as zero; CaptureStart returns before
    /// calling this for them.
    /// </summary>
    Vector4 Read() => _property switch
    {
        TweenProperty.Position => ToVector4(Transform.position),
        TweenProperty.LocalPosition => ToVector4(Transform.localPosition),
        TweenProperty.LocalScale => ToVector4(Transform.localScale),
        TweenProperty.MaterialColor => ToVector4(((Material)_subject!).color),
        TweenProperty.ImageColor => ToVector4(((Image)_subject!).color),
        TweenProperty.TextColor => ToVector4(((Text)_subject!).color),
        TweenProperty.WorldTextColor => ToVector4(((WorldText)_subject!).color),
        TweenProperty.ImageFill => new Vector4(((Image)_subject!).fillAmount, 0f, 0f, 0f),
        TweenProperty.MaterialFloat => new Vector4(((Material)_subject!).GetFloat(_propertyName!), 0f, 0f, 0f),
        TweenProperty.LightIntensity => new Vector4(((Light)_subject!).intensity, 0f, 0f, 0f),
        TweenProperty.FloatGetter => new Vector4(((Func<float>)_getter!)(), 0f, 0f, 0f),
        TweenProperty.VectorGetter => ToVector4(((Func<Vector3>)_getter!)()),
        TweenProperty.ColorGetter => ToVector4(((Func<Color>)_getter!)()),
        _ => Vector4.Zero,
    };

    void Write(Vector4 v)
    {
        // The other axes are read afresh at this write: a current value of (4, 5, 6) with axis 0
        // and a new X of 1 becomes (1, 5, 6). For getter properties this means calling the getter
        // on each write too.
        if (_axis >= 0)
        {
            // One-axis tweens leave the other axes to whoever else drives them.
            v = WithAxis(Read(), _axis, AxisOf(v, _axis));
        }
        switch (_property)
        {
            case TweenProperty.Position:
                Transform.position = ToVector3(v);
                break;
            case TweenProperty.LocalPosition:
                Transform.localPosition = ToVector3(v);
                break;
            case TweenProperty.LocalScale:
                Transform.localScale = ToVector3(v);
                break;
            case TweenProperty.MaterialColor:
                ((Material)_subject!).color = ToColor(v);
                break;
            case TweenProperty.ImageColor:
                ((Image)_subject!).color = ToColor(v);
                break;
            case TweenProperty.TextColor:
                ((Text)_subject!).color = ToColor(v);
                break;
            case TweenProperty.WorldTextColor:
                ((WorldText)_subject!).color = ToColor(v);
                break;
            case TweenProperty.ImageFill:
                ((Image)_subject!).fillAmount = v.X;
                break;
            case TweenProperty.MaterialFloat:
                ((Material)_subject!).SetFloat(_propertyName!, v.X);
                break;
            case TweenProperty.LightIntensity:
                ((Light)_subject!).intensity = v.X;
                break;
            case TweenProperty.FloatGetter:
                ((Action<float>)_setter!)(v.X);
                break;
            case TweenProperty.VectorGetter:
                ((Action<Vector3>)_setter!)(ToVector3(v));
                break;
            case TweenProperty.ColorGetter:
                ((Action<Color>)_setter!)(ToColor(v));
                break;
        }
    }

    /// <summary>
    /// Any property other than Rotation is taken as local, here and in WriteRotation, so the two
    /// must agree for the start to be restored.
    /// </summary>
    Quaternion ReadRotation() =>
        _property == TweenProperty.Rotation ? Transform.rotation : Transform.localRotation;

    void WriteRotation(Quaternion q)
    {
        if (_property == TweenProperty.Rotation)
        {
            Transform.rotation = q;
        }
        else
        {
            Transform.localRotation = q;
        }
    }

    /// <summary>
    /// Valid only while the subject is a Transform; the cast throws for any other object.
    /// </summary>
    Transform Transform => (Transform)_subject!;

    /// <summary>
    /// Drops the subject, delegates and random source so that a finished tween does not keep them
    /// alive. The Callback motion makes CaptureStart, Apply and ApplyEnd do nothing until SetValue
    /// is called again. The start and end numbers stay as they were.
    /// </summary>
    void ClearValues()
    {
        _property = TweenProperty.None;
        motion = TweenMotion.Callback;
        _axis = -1;
        _subject = null;
        _propertyName = null;
        _getter = null;
        _setter = null;
        _random = null;
    }

    static Vector4 ToVector4(Vector3 v) => new(v, 0f);

    /// <summary>
    /// Alpha travels in W, so it is interpolated with the other channels and axis 3 drives it
    /// alone.
    /// </summary>
    static Vector4 ToVector4(Color c) => new(c.r, c.g, c.b, c.a);

    static Vector3 ToVector3(Vector4 v) => new(v.X, v.Y, v.Z);

    static Color ToColor(Vector4 v) => new(v.X, v.Y, v.Z, v.W);

    static float AxisOf(Vector4 v, int axis) => axis switch
    {
        0 => v.X,
        1 => v.Y,
        2 => v.Z,
        _ => v.W,
    };

    /// <summary>
    /// The vector is passed by value, so the caller's copy is unchanged and the result must be
    /// used. The index mapping has to stay the same as in AxisOf.
    /// </summary>
    static Vector4 WithAxis(Vector4 v, int axis, float value)
    {
        switch (axis)
        {
            case 0:
                v.X = value;
                break;
            case 1:
                v.Y = value;
                break;
            case 2:
                v.Z = value;
                break;
            default:
                v.W = value;
                break;
        }
        return v;
    }
}
