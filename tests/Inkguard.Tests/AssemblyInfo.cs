// Every run keeps its state to itself, so test classes run side by side; the window tests take turns in
// their own collection.
[assembly: Xunit.CollectionBehavior(CollectionBehavior.CollectionPerClass)]
