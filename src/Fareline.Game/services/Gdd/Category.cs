using System.Collections;

namespace Vantor.Gdd;

/// <summary>A group of rows headed by its first row (the one that named the group), which it stands for.</summary>
public sealed class Category : Row, IEnumerable<Row>
{
    public readonly List<Row> rows = new();

    public Category(Row first)
        : base(first)
    {
        rows.Add(first);
    }

    public IEnumerator<Row> GetEnumerator() => rows.GetEnumerator();

    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();
}
