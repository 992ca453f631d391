/*
 * Creates a randomly named folder under the system temp path and deletes it on disposal.
 */
namespace Groundworks.Desktop.Tests.Support;

/// <summary>A fresh folder for one test's data, removed afterwards.</summary>
public sealed class TempDir : IDisposable
{
    /// <summary>
    /// Path's initializer runs before this body, so the name is set.
    /// </summary>
    public TempDir() => Directory.CreateDirectory(Path);
    public string Path { get; } = System.IO.Path.Combine(System.IO.Path.GetTempPath(), "gw-desktop-" + Guid.NewGuid().ToString("N")[..10]);
    public string File(string name) => System.IO.Path.Combine(Path, name);

    public void Dispose()
    {
        // A locked or protected file leaves remains behind instead of failing the test.
        try { Directory.Delete(Path, recursive: true); } catch (IOException) { } catch (UnauthorizedAccessException) { }
    }
}
