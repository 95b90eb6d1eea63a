Console.WriteLine("Maelon City: the desktop window is not built yet; run ./test.sh to exercise the engine.");
return 0;
