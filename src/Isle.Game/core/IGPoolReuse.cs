namespace Isle.Game;

/// A pooled component with state of its own beyond its object's look (a good's state, a bill's
/// pile). The pool calls it each time it hands the object out again, before the caller sees it.
public interface IGPoolReuse
{
    void OnReuse();
}
