using Brightmoor.Engine;

namespace FlexibleUI;

/// <summary>Key names as the themed widgets are given them: "return", or a keypad key in brackets ("[enter]").</summary>
public static class KeyNames
{
    public static bool IsDown(InputState input, string? name)
    {
        ArgumentNullException.ThrowIfNull(input);
        if (string.IsNullOrEmpty(name)) return false;
        var key = name.Length > 2 && name[0] == '[' && name[^1] == ']' ? "kp_" + name[1..^1] : name;
        return input.GetKeyDown(key);
    }
}
