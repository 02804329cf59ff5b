using Trickleon.Platform;

// Writes numbered keys into the store given as the first argument, for ever, and prints each
// number once its write has returned. The store tests kill this process at a random moment and
// check that every printed write is still there.
var store = SqliteKeyValueStore.Open(args[0]);
for (var i = 0; ; i++)
{
    store.SetInt("key" + i, i);
    store.SetString("text" + i, "value " + i);
    Console.Out.WriteLine(i);
    Console.Out.Flush();
}
