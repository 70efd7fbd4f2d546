{
  "name": "Hit",
  "atlas": "fx",
  "duration": 0.4,
  "what": "normal hit: short white sparks",
  "emitters": [
    {
      "sprite": "fx_spark",
      "blend": "add",
      "delay": 0,
      "count": 10,
      "emitTime": 0,
      "lifetime": [0.15,0.3],
      "speed": [300,600],
      "angle": [0,360],
      "gravity": [0,0],
      "drag": 4,
      "shape": "point",
      "radius": 0,
      "spin": [0,0],
      "colors": [{"t":0,"c":"#FFFFFFFF"},{"t":1,"c":"#FFD08A00"}
      ],
      "sizes": [{"t":0,"s":0.9},{"t":1,"s":0.3}
      ]
    },
    {
      "sprite": "fx_glow",
      "blend": "add",
      "delay": 0,
      "count": 1,
      "emitTime": 0,
      "lifetime": [0.2,0.2],
      "speed": [0,0],
      "angle": [0,0],
      "gravity": [0,0],
      "drag": 0,
      "shape": "point",
      "radius": 0,
      "spin": [0,0],
      "colors": [{"t":0,"c":"#FFFFFFE0"},{"t":1,"c":"#FFFFFF00"}
      ],
      "sizes": [{"t":0,"s":1},{"t":1,"s":1.8}
      ]
    }
  ]
}
