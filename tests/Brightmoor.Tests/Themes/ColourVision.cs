using Brightmoor.Engine;

namespace Brightmoor.Tests.Themes;

/// <summary>
/// How colours look with full colour vision and with the three kinds of dichromacy, after the
/// simulation matrices of Machado, Oliveira and Fernandes (2009, severity 1) applied to linear RGB,
/// and the CIE 1976 colour difference between two colours seen so.
/// </summary>
internal static class ColourVision
{
    /// <summary>A colour difference that reads at a glance as a different colour, side by side in text.</summary>
    public const double Distinct = 15;

    public static readonly (string Name, double[,]? Matrix)[] All =
    [
        ("full colour vision", null),
        ("protanopia", new[,] { { 0.152286, 1.052583, -0.204868 }, { 0.114503, 0.786281, 0.099216 }, { -0.003882, -0.048116, 1.051998 } }),
        ("deuteranopia", new[,] { { 0.367322, 0.860646, -0.227968 }, { 0.280085, 0.672501, 0.047413 }, { -0.011820, 0.042940, 0.968881 } }),
        ("tritanopia", new[,] { { 1.255528, -0.076749, -0.178779 }, { -0.078411, 0.930809, 0.147602 }, { 0.004733, 0.691367, 0.303900 } }),
    ];

    public static double Difference(Color a, Color b, double[,]? matrix)
    {
        var la = Lab(Seen(a, matrix));
        var lb = Lab(Seen(b, matrix));
        return Math.Sqrt(Math.Pow(la.L - lb.L, 2) + Math.Pow(la.A - lb.A, 2) + Math.Pow(la.B - lb.B, 2));
    }

    private static double[] Seen(Color c, double[,]? m)
    {
        var b = c.ToColor32();
        double[] lin = [Linear(b.r), Linear(b.g), Linear(b.b)];
        if (m is null) return lin;
        var o = new double[3];
        for (int i = 0; i < 3; i++) o[i] = Math.Clamp(m[i, 0] * lin[0] + m[i, 1] * lin[1] + m[i, 2] * lin[2], 0, 1);
        return o;
    }

    private static (double L, double A, double B) Lab(double[] l)
    {
        double x = (0.4124 * l[0] + 0.3576 * l[1] + 0.1805 * l[2]) / 0.95047;
        double y = 0.2126 * l[0] + 0.7152 * l[1] + 0.0722 * l[2];
        double z = (0.0193 * l[0] + 0.1192 * l[1] + 0.9505 * l[2]) / 1.08883;
        static double F(double t) => t > 0.008856 ? Math.Cbrt(t) : 7.787 * t + 16.0 / 116;
        return (116 * F(y) - 16, 500 * (F(x) - F(y)), 200 * (F(y) - F(z)));
    }

    private static double Linear(byte v)
    {
        double c = v / 255.0;
        return c <= 0.04045 ? c / 12.92 : Math.Pow((c + 0.055) / 1.055, 2.4);
    }
}
