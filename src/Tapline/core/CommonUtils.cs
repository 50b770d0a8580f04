using System.Globalization;
using Tapline.Engine.Animation;

namespace Tapline.Core;

/// <summary>Number and duration texts, a case-insensitive lookup and an animator parameter test.</summary>
public static class CommonUtils
{
    public static string FormatNumber(double value) => StringUtils.getNumberDot(value);

    /// <summary>"1d 1h 1m 1sec" style text of whole seconds; zero parts other than seconds are left out.</summary>
    public static string FormatDuration(long seconds)
    {
        long s = seconds;
        long d = s / 86400;
        long h = s / 3600 - 24 * d;
        long m = (s - 3600 * h) / 60 - 1440 * d;
        long r = s - 86400 * d - 3600 * h - 60 * m;
        var text = "";
        if (s >= 86400) text += d.ToString(CultureInfo.InvariantCulture) + "d ";
        if (h > 0) text += h.ToString(CultureInfo.InvariantCulture) + "h ";
        if (m > 0) text += m.ToString(CultureInfo.InvariantCulture) + "m ";
        return text + r.ToString(CultureInfo.InvariantCulture) + "sec";
    }

    /// <summary>Characters ask before they set a trigger or value the controller may not have.</summary>
    public static bool HasAnimatorParameter(string paramName, Animator? animator) =>
        animator != null && animator.HasParameter(paramName);

    /// <summary>
    /// True when some element equals the text ignoring case. Lower-casing is invariant so the
    /// answer does not depend on the player's system language.
    /// </summary>
    public static bool ContainsIgnoreCase(IReadOnlyList<string>? array, string? text)
    {
        if (array == null || text == null) return false;
        var wanted = text.ToLowerInvariant();
        foreach (var item in array)
            if (item != null && string.Equals(item.ToLowerInvariant(), wanted, StringComparison.Ordinal)) return true;
        return false;
    }
}
