using Fernhollow.Bench.BareWindow;

using var game = new BareWindowGame();
game.Run();
