namespace Quillan;

// A container of slot-numbered elements; walks them in ascending slot order.
public interface IIndexContainer<T> : IEnumerable<T> where T : class
{
    void Add(T t);
    void Remove(T t);
}
