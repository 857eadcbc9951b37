using BenchmarkDotNet.Running;

if (args is ["--voices", .. var rest]) return Escuta.Bench.Audio.VoiceCapacity.Run(rest);
if (args is ["--streams", .. var streamArgs]) return Escuta.Bench.Audio.StreamFigures.Run(streamArgs);
BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);
return 0;
