// Tests run in parallel; those that share what the game keeps per process are in ProcessStateCollection.
[assembly: CollectionBehavior(CollectionBehavior.CollectionPerClass)]
