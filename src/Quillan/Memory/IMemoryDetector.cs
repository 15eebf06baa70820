/*
 * Contract for writing a memory report to the given file path.
 */
namespace Quillan;

public interface IMemoryDetector
{
    void MemoryReport(string filePath);
}
