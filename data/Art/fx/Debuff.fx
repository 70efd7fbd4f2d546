{
  "name": "Debuff",
  "atlas": "fx",
  "duration": 1.2,
  "what": "debuff: purple smoke sinks around the unit",
  "emitters": [
    {
      "sprite": "fx_smoke",
      "blend": "alpha",
      "delay": 0,
      "count": 10,
      "emitTime": 0.6,
      "lifetime": [0.7,1.1],
      "speed": [20,60],
      "angle": [70,110],
      "gravity": [0,0],
      "drag": 0,
      "shape": "circle",
      "radius": 60,
      "spin": [0,0],
      "colors": [{"t":0,"c":"#B07AE000"},{"t":0.5,"c":"#8A4FC8C0"},{"t":1,"c":"#5A2A9000"}
      ],
      "sizes": [{"t":0,"s":0.5},{"t":0.5,"s":1},{"t":1,"s":1.3}
      ]
    }
  ]
}
