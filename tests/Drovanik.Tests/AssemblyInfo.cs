// The engine keeps one running runtime per process (and Raylib's state is global), so the tests of this
// assembly run one after another.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
