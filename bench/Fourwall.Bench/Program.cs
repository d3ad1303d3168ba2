// Benchmarks and the headless bot; the scene's bot and frame-cost runs are added here.
Console.WriteLine("usage: dotnet run --project bench/Fourwall.Bench -c Release -- bot|frames");
return 0;
