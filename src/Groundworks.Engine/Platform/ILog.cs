namespace Groundworks.Engine.Platform;

/// <summary>Plain diagnostic lines; there are no levels beyond log and error.</summary>
public interface ILog
{
    void Log(string line);
    void Error(string line);
}
