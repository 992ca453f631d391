using Groundworks.Engine.Rendering;
using System.Reflection;
using System.Reflection.Metadata;
using System.Reflection.Metadata.Ecma335;
using System.Reflection.PortableExecutable;

namespace Groundworks.Desktop.Ui;

/// <summary>
/// Every text the game's code can show is written in it as a literal: registering the characters
/// of those literals before the font is first loaded gives it every glyph at once, so no message
/// shown later in a level makes the font load again in the middle of play.
/// </summary>
internal static class GameTextGlyphs
{
    /// <summary>Registers the characters of every string literal in <paramref name="assemblies"/>; returns how many literals were read.</summary>
    public static int Register(IEnumerable<Assembly> assemblies)
    {
        int count = 0;
        foreach (var assembly in assemblies.Distinct())
        {
            if (string.IsNullOrEmpty(assembly.Location)) continue;
            try
            {
                using var pe = new PEReader(File.OpenRead(assembly.Location));
                var md = pe.GetMetadataReader();
                for (var h = MetadataTokens.UserStringHandle(1); !h.IsNil; h = md.GetNextHandle(h))
                {
                    FontGlyphs.Register(md.GetUserString(h));
                    count++;
                }
            }
            catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or BadImageFormatException or InvalidOperationException) { }
        }
        return count;
    }
}
