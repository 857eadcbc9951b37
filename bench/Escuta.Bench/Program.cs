using BenchmarkDotNet.Running;

// dotnet run -c Release --project bench/Escuta.Bench -- --filter '*'   (or a class name, e.g. '*FrameBench*')
// Plain audio figures: -- --voices [seconds] [taps] N...   and   -- --streams
if (args is ["--voices", .. var voiceArgs]) return Escuta.Bench.Audio.VoiceCapacity.Run(voiceArgs);
if (args is ["--streams", ..]) return Escuta.Bench.Audio.StreamFigures.Run();
BenchmarkSwitcher.FromAssembly(typeof(Escuta.Bench.Core.FrameBench).Assembly).Run(args);
return 0;
