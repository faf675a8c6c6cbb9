// Whole-game runs share the game scripts' static instances (AdManager.instance, Level_Manager.instance and the
// like), so the tests of this assembly run one at a time.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
