using System.Numerics;

namespace Handfire.Platform.Maths;

/// <summary>
/// The transcendental functions the game's state depends on, computed the same way to the last bit on every
/// system: only IEEE additions, multiplications, divisions and square roots (each correctly rounded by the
/// processor), in double precision, in a fixed order, never fused. The C library's sine, power or arctangent
/// differ between systems in their last bit, which a replay recorded on one system and played on another
/// would show as a divergence. Results are within an ulp of the exact value, rounded once to float at the end.
/// </summary>
public static class PortableMath
{
    const double HalfPi = 1.5707963267948966;

    // Pi/2 split into three parts whose products with a small whole number are exact (Cody and Waite).
    const double HalfPiHigh = 1.57079632673412561417;
    const double HalfPiMiddle = 6.07710050630396597660e-11;
    const double HalfPiLow = 2.02226624871116645580e-21;

    const double Ln2High = 6.93147180369123816490e-01;
    const double Ln2Low = 1.90821492927058770002e-10;
    const double InverseLn2 = 1.4426950408889634;

    public static float Sin(float x) => (float)SinDouble(x);

    public static float Cos(float x) => (float)CosDouble(x);

    public static float Tan(float x)
    {
        var (sin, cos) = SinCosDouble(x);
        return (float)(sin / cos);
    }

    /// <summary>The angle of (x, y) from the x axis, in (-pi, pi], with the C library's signs at zeros and infinities.</summary>
    public static float Atan2(float y, float x) => (float)Atan2Double(y, x);

    public static float Atan(float x) => (float)AtanDouble(x);

    public static float Asin(float x)
    {
        if (!(Math.Abs(x) <= 1f))
        {
            return float.NaN;
        }
        double d = x;
        return (float)Atan2Double(d, Math.Sqrt((1.0 - d) * (1.0 + d)));
    }

    public static float Acos(float x)
    {
        if (!(Math.Abs(x) <= 1f))
        {
            return float.NaN;
        }
        double d = x;
        return (float)Atan2Double(Math.Sqrt((1.0 - d) * (1.0 + d)), d);
    }

    public static float Exp(float x) => (float)ExpDouble(x);

    public static float Log(float x) => (float)LogDouble(x);

    public static float Pow(float x, float y) => (float)PowDouble(x, y);

    /// <summary>
    /// a at t = 0 and b at t = 1 exactly, and a all the way when a equals b: measured from the nearer end.
    /// Separate roundings, never fused into one.
    /// </summary>
    public static float Lerp(float a, float b, float t) => t < 0.5f ? a + ((b - a) * t) : b - ((b - a) * (1f - t));

    // The vector blends work lane by lane as the float one does: the processor adds and multiplies each lane alone.
    public static Vector2 Lerp(Vector2 a, Vector2 b, float t) => t < 0.5f ? a + ((b - a) * t) : b - ((b - a) * (1f - t));

    public static Vector3 Lerp(Vector3 a, Vector3 b, float t) => t < 0.5f ? a + ((b - a) * t) : b - ((b - a) * (1f - t));

    public static Vector4 Lerp(Vector4 a, Vector4 b, float t) => t < 0.5f ? a + ((b - a) * t) : b - ((b - a) * (1f - t));

    /// <summary>The turn by angle radians about a unit axis.</summary>
    public static Quaternion AxisAngle(Vector3 axis, float angle)
    {
        var (sin, cos) = SinCosDouble(angle * 0.5f);
        float s = (float)sin;
        return new Quaternion(axis.X * s, axis.Y * s, axis.Z * s, (float)cos);
    }

    /// <summary>The rotation t of the way from one unit rotation to another along the shorter arc, unnormalised.</summary>
    public static Quaternion Slerp(Quaternion from, Quaternion to, float t)
    {
        float cosOmega = (from.X * to.X) + (from.Y * to.Y) + (from.Z * to.Z) + (from.W * to.W);
        bool flip = cosOmega < 0f;
        if (flip)
        {
            cosOmega = -cosOmega;
        }
        float s1;
        float s2;
        if (cosOmega > 1f - 1e-6f)
        {
            // Too close for the sine's division: a straight blend is as good.
            s1 = 1f - t;
            s2 = flip ? -t : t;
        }
        else
        {
            float omega = Acos(cosOmega);
            float inverseSin = 1f / Sin(omega);
            s1 = Sin((1f - t) * omega) * inverseSin;
            s2 = flip ? -Sin(t * omega) * inverseSin : Sin(t * omega) * inverseSin;
        }
        return new Quaternion(
            (s1 * from.X) + (s2 * to.X),
            (s1 * from.Y) + (s2 * to.Y),
            (s1 * from.Z) + (s2 * to.Z),
            (s1 * from.W) + (s2 * to.W));
    }

    static double SinDouble(double x)
    {
        if (!double.IsFinite(x))
        {
            return double.NaN;
        }
        double r = Reduce(x, out int quadrant);
        return quadrant switch
        {
            0 => SinSeries(r),
            1 => CosSeries(r),
            2 => -SinSeries(r),
            _ => -CosSeries(r),
        };
    }

    static double CosDouble(double x)
    {
        if (!double.IsFinite(x))
        {
            return double.NaN;
        }
        double r = Reduce(x, out int quadrant);
        return quadrant switch
        {
            0 => CosSeries(r),
            1 => -SinSeries(r),
            2 => -CosSeries(r),
            _ => SinSeries(r),
        };
    }

    static (double Sin, double Cos) SinCosDouble(double x)
    {
        if (!double.IsFinite(x))
        {
            return (double.NaN, double.NaN);
        }
        double r = Reduce(x, out int quadrant);
        double s = SinSeries(r);
        double c = CosSeries(r);
        return quadrant switch
        {
            0 => (s, c),
            1 => (c, -s),
            2 => (-s, -c),
            _ => (-c, s),
        };
    }

    /// <summary>x less the nearest multiple k of pi/2, in [-pi/4, pi/4]; quadrant is k mod 4.</summary>
    static double Reduce(double x, out int quadrant)
    {
        double k = Math.Round(x * (1.0 / HalfPi), MidpointRounding.ToEven);
        quadrant = (int)((long)k & 3);
        if (k == 0.0)
        {
            // Nothing to take away; the subtraction would turn -0 into +0.
            return x;
        }
        return ((x - (k * HalfPiHigh)) - (k * HalfPiMiddle)) - (k * HalfPiLow);
    }

    // Taylor series to the 13th power: below 1e-14 of the value on [-pi/4, pi/4], far inside a float's last bit.
    static double SinSeries(double r)
    {
        if (r == 0.0)
        {
            // The sum below would turn -0 into +0.
            return r;
        }
        double z = r * r;
        double p = 1.0 / 6227020800.0;
        p = (p * z) - (1.0 / 39916800.0);
        p = (p * z) + (1.0 / 362880.0);
        p = (p * z) - (1.0 / 5040.0);
        p = (p * z) + (1.0 / 120.0);
        p = (p * z) - (1.0 / 6.0);
        return r + (r * z * p);
    }

    // To the 14th power, as exact.
    static double CosSeries(double r)
    {
        double z = r * r;
        double p = -1.0 / 87178291200.0;
        p = (p * z) + (1.0 / 479001600.0);
        p = (p * z) - (1.0 / 3628800.0);
        p = (p * z) + (1.0 / 40320.0);
        p = (p * z) - (1.0 / 720.0);
        p = (p * z) + (1.0 / 24.0);
        p = (p * z) - 0.5;
        return 1.0 + (z * p);
    }

    static double Atan2Double(double y, double x)
    {
        if (double.IsNaN(x) || double.IsNaN(y))
        {
            return double.NaN;
        }
        if (y == 0.0)
        {
            // +0 or -0 keeps its sign; from the negative x axis it is pi with that sign.
            bool towardsNegative = x < 0.0 || (x == 0.0 && double.IsNegative(x));
            return towardsNegative ? CopySign(Math.PI, y) : y;
        }
        if (x == 0.0)
        {
            return CopySign(HalfPi, y);
        }
        if (double.IsInfinity(x) || double.IsInfinity(y))
        {
            double ax = double.IsInfinity(x) ? (x > 0 ? 0.0 : Math.PI) : HalfPi;
            if (double.IsInfinity(x) && double.IsInfinity(y))
            {
                ax = x > 0 ? Math.PI / 4 : 3 * Math.PI / 4;
            }
            else if (double.IsInfinity(y))
            {
                ax = HalfPi;
            }
            return CopySign(ax, y);
        }
        double a = AtanDouble(Math.Abs(y) / Math.Abs(x));
        if (x < 0.0)
        {
            a = Math.PI - a;
        }
        return CopySign(a, y);
    }

    /// <summary>The arctangent: halved twice by atan(x) = 2 atan(x / (1 + sqrt(1 + x^2))), then the series.</summary>
    static double AtanDouble(double x)
    {
        if (double.IsNaN(x))
        {
            return double.NaN;
        }
        double ax = Math.Abs(x);
        bool inverted = ax > 1.0;
        if (inverted)
        {
            ax = 1.0 / ax;
        }
        double h = ax / (1.0 + Math.Sqrt(1.0 + (ax * ax)));
        h /= 1.0 + Math.Sqrt(1.0 + (h * h));
        // |h| <= tan(pi/16) < 0.2: the series to the 19th power leaves below 1e-14.
        double z = h * h;
        double p = 1.0 / 19.0;
        for (int n = 17; n >= 3; n -= 2)
        {
            p = (1.0 / n) - (p * z);
        }
        double a = 4.0 * (h - (h * z * p));
        if (inverted)
        {
            a = HalfPi - a;
        }
        return CopySign(a, x);
    }

    /// <summary>e^x: x less the nearest multiple of ln 2, the series there, scaled by that power of two.</summary>
    static double ExpDouble(double x)
    {
        if (double.IsNaN(x))
        {
            return double.NaN;
        }
        if (x > 709.0)
        {
            return double.PositiveInfinity;
        }
        if (x < -745.0)
        {
            return 0.0;
        }
        double k = Math.Round(x * InverseLn2, MidpointRounding.ToEven);
        double r = (x - (k * Ln2High)) - (k * Ln2Low);
        // |r| <= ln(2)/2: the series to the 13th power leaves below 1e-15.
        double p = InverseFactorials[^1];
        for (int n = InverseFactorials.Length - 2; n >= 0; n--)
        {
            p = (p * r) + InverseFactorials[n];
        }
        return Math.ScaleB(p, (int)k);
    }

    /// <summary>1/n! for n from 0 to 13, each from the one before by one division.</summary>
    static readonly double[] InverseFactorials = MakeInverseFactorials(13);

    static double[] MakeInverseFactorials(int last)
    {
        var values = new double[last + 1];
        double factorial = 1.0;
        for (int n = 0; n <= last; n++)
        {
            factorial *= Math.Max(n, 1);
            values[n] = 1.0 / factorial;
        }
        return values;
    }

    /// <summary>ln x: x = m 2^e with m in [sqrt(1/2), sqrt(2)), ln m = 2 artanh((m - 1) / (m + 1)) by its series.</summary>
    static double LogDouble(double x)
    {
        if (double.IsNaN(x) || x < 0.0)
        {
            return double.NaN;
        }
        if (x == 0.0)
        {
            return double.NegativeInfinity;
        }
        if (double.IsPositiveInfinity(x))
        {
            return x;
        }
        int e = Math.ILogB(x);
        double m = Math.ScaleB(x, -e);
        if (m > 1.4142135623730951)
        {
            m *= 0.5;
            e++;
        }
        double f = (m - 1.0) / (m + 1.0);
        double z = f * f;
        // |f| < 0.172: the series to the 19th power leaves below 1e-15.
        double p = 1.0 / 19.0;
        for (int n = 17; n >= 1; n -= 2)
        {
            p = (p * z) + (1.0 / n);
        }
        return (e * Ln2High) + ((2.0 * f * p) + (e * Ln2Low));
    }

    static double PowDouble(double x, double y)
    {
        if (y == 0.0 || x == 1.0)
        {
            return 1.0;
        }
        if (double.IsNaN(x) || double.IsNaN(y))
        {
            return double.NaN;
        }
        bool wholeY = Math.Floor(y) == y;
        bool oddY = wholeY && Math.Abs(y) < 9007199254740992.0 && Math.Abs(y % 2.0) == 1.0;
        if (x < 0.0 || (x == 0.0 && double.IsNegative(x)))
        {
            if (!wholeY && x != 0.0)
            {
                return double.NaN;
            }
            double magnitude = PowDouble(-x, y);
            return oddY ? -magnitude : magnitude;
        }
        if (x == 0.0)
        {
            return y > 0.0 ? 0.0 : double.PositiveInfinity;
        }
        return ExpDouble(y * LogDouble(x));
    }

    static double CopySign(double magnitude, double sign) => double.IsNegative(sign) ? -Math.Abs(magnitude) : Math.Abs(magnitude);
}
