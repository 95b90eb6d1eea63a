// Usage: Maelon.StoreProbe <store file>
// Each round changes several values, saves, then prints the round number: a printed round is durable.
using Maelon.Engine;

if (args.Length != 1)
{
    Console.Error.WriteLine("usage: Maelon.StoreProbe <store file>");
    return 2;
}

var store = new FileStore(args[0]);
int round = store.GetInt(ProbeValues.CounterKey);
while (true)
{
    round++;
    ProbeValues.Set(store, round);
    store.FlushIfDirty();
    if (store.LastWriteError is not null) return 1;
    Console.WriteLine(round);
}
