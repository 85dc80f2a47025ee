/*
 * Takes finished message text at three severities, one method for each.
 */
namespace Brisko.Engine.Platform;

public interface ILog
{
    void Info(string message);

    void Warn(string message);

    void Error(string message);
}
