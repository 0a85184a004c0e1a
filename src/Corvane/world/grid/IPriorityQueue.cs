/*
 * Contract for a queue that can also re-place an item by index.
 */
namespace Corvane.Managers.GridManager;

public interface IPriorityQueue<T>
{
    int Push(T item);
    T Pop();
    T? Peek();
    void Update(int i);
}
