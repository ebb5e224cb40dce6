namespace Fareline.Bench;

/// <summary>One benchmark: runs its workload and prints its figures through the report.</summary>
public interface IBenchmark
{
    string Name { get; }
    string Description { get; }
    void Run(BenchReport report);
}
