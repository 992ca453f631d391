using System.Text.RegularExpressions;

namespace Groundworks.Bench.StoreFuzz;

/// <summary>Log lines that mean a part of the game failed: a component threw, a scene could not be built, a sequence or tween broke.</summary>
public static class FailureLines
{
    public static readonly Regex Pattern = new(@"\b\w+Exception in \w+ on '|Building scene '[^']*' failed|(Sequence|Tween) on .* failed", RegexOptions.Compiled);
}
