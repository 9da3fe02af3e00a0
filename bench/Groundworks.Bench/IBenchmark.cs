namespace Groundworks.Bench;

/// <summary>A measurement that prints its own figures. Every implementation is found and listed by name.</summary>
public interface IBenchmark
{
    string Name { get; }
    string Description { get; }
    void Run(TextWriter output);
}
