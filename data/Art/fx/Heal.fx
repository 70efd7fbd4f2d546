{
  "name": "Heal",
  "atlas": "fx",
  "duration": 1.2,
  "what": "healing: soft green glow and rising sparkles",
  "emitters": [
    {
      "sprite": "fx_glow",
      "blend": "add",
      "delay": 0,
      "count": 1,
      "emitTime": 0,
      "lifetime": [0.8,0.8],
      "speed": [0,0],
      "angle": [0,0],
      "gravity": [0,0],
      "drag": 0,
      "shape": "point",
      "radius": 0,
      "spin": [0,0],
      "colors": [{"t":0,"c":"#9AFFB000"},{"t":0.5,"c":"#9AFFB0A0"},{"t":1,"c":"#9AFFB000"}
      ],
      "sizes": [{"t":0,"s":1.5},{"t":0.5,"s":2.5},{"t":1,"s":3}
      ]
    },
    {
      "sprite": "fx_star",
      "blend": "add",
      "delay": 0,
      "count": 12,
      "emitTime": 0.5,
      "lifetime": [0.6,1],
      "speed": [60,140],
      "angle": [-100,-80],
      "gravity": [0,0],
      "drag": 0,
      "shape": "circle",
      "radius": 60,
      "spin": [0,0],
      "colors": [{"t":0,"c":"#FFFFFFFF"},{"t":1,"c":"#9AFFB000"}
      ],
      "sizes": [{"t":0,"s":0.35},{"t":1,"s":0.1}
      ]
    }
  ]
}
