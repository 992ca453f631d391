/*
 * Builds a hint's display text in one left-to-right scan, swapping each braced action name for the
 * key text of its current binding.
 */
using Groundworks.Game.Controls;
using System.Text;

namespace Groundworks.Game.Site;

/// <summary>Fills "{Action}" in a hint with the key that action is bound to, so hints follow a rebinding.</summary>
public static class HintKeys
{
    public static string Format(string template, ControlBindings bindings)
    {
        if (template.IndexOf('{') < 0) return template;
        var sb = new StringBuilder(template.Length + 16);
        int i = 0;
        while (i < template.Length)
        {
            int open = template.IndexOf('{', i);
            int close = open < 0 ? -1 : template.IndexOf('}', open + 1);
            // With no closing brace left, the rest is copied unchanged, so "Press {Jump" keeps its
            // brace.
            if (close < 0) { sb.Append(template, i, template.Length - i); break; }
            sb.Append(template, i, open - i);
            var name = template.AsSpan(open + 1, close - open - 1);
            // A name that is no action, or has no binding, stays visible with its braces.
            if (Enum.TryParse<ControlAction>(name, out var action) && bindings.TryGet(action, out var binding)) sb.Append(binding.KeyText);
            else sb.Append(template, open, close - open + 1);
            i = close + 1;
        }
        return sb.ToString();
    }
}
