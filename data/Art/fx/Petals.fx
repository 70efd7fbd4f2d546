{
  "name": "Petals",
  "atlas": "fx",
  "duration": 6,
  "what": "ambient cherry petals drifting over the village (loop by restarting)",
  "emitters": [
    {
      "sprite": "fx_petal",
      "blend": "alpha",
      "delay": 0,
      "count": 24,
      "emitTime": 6,
      "lifetime": [4,6],
      "speed": [30,70],
      "angle": [100,130],
      "gravity": [0,10],
      "drag": 0,
      "shape": "box",
      "radius": 540,
      "spin": [-120,120],
      "colors": [{"t":0,"c":"#FFFFFF00"},{"t":0.333,"c":"#FFFFFFFF"},{"t":0.667,"c":"#FFFFFFFF"},{"t":1,"c":"#FFFFFF00"}
      ],
      "sizes": [{"t":0,"s":0.5},{"t":0.5,"s":0.6},{"t":1,"s":0.5}
      ]
    }
  ]
}
